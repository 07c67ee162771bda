---@meta

---The top-down camera every map scene derives from: it sits beside an orthographic camera and turns touches into panning with inertia, two-finger pinch zoom with elastic limits, taps and presses on 2D shapes and drags of objects marked Camera2dDragable. It keeps the view inside the map's rectangle, runs timed moves and zooms, keeps an optional second camera at the same zoom and spawns a touch effect on the UI where a tap ends. A subclass says what taps, presses and drags mean.
---@class Camera2D : Component
---@field IsTweeningPosition boolean read-only Whether a position tween started by a "to" or "by" call still runs.
---@field IsTweeningSize boolean read-only Whether a size tween started by TweenSizeTo still runs.
---@field blur CameraEffect The screen blur Blur switches; any camera effect serves.
---@field camera Camera read-only The camera on the same object (found on first use, so it answers before the object is first active).
---@field defaultPos Vector2 Position moved to when the camera starts; zero means none.
---@field defaultSize number Orthographic size set when the camera starts; 0 keeps the camera's own size.
---@field enableTouchEffect boolean Spawn the touch effect where a tap ends.
---@field horizontalLock boolean Ignore horizontal panning (and leave x unclamped).
---@field mapExpand Vector4 Room beyond the map's edges in world units: x top, y right, z bottom, w left.
---@field mapSize Vector2 Map width and height in pixels; the map is centred on the world origin.
---@field moveDecay number Share of the inertia taken away each frame.
---@field pixelsPerUnit number Map pixels per world unit.
---@field position Vector3 The camera's world position; writing it does not clamp.
---@field subCamera Camera Optional second camera kept at the same zoom (a perspective one gets a matching field of view).
---@field szEffectMouseClickName string Resource key of the touch effect's object template.
---@field taglock boolean A touch that begins over a UI object tagged "UI" locks the camera until every finger lifts.
---@field verticalLock boolean Ignore vertical panning (and leave y unclamped).
---@field zoomInLimit number Smallest orthographic size (the closest view).
---@field zoomLock boolean No zooming at all.
---@field zoomOffsetSpeed number Kept for scripts.
---@field zoomOutLimit number Largest orthographic size (the farthest view).
---@field zoomRestrict number How far a pinch may overshoot either limit.
---@field zoomSpeed number Orthographic size change per pixel of pinch.
Camera2D = {}

---Switches the screen blur on or off; nothing without one.
---@param On boolean
function Camera2D:Blur(On) end

---Reads defaultPos into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function Camera2D:GetdefaultPos(into) end

---Reads mapExpand into the Vector4 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector4
---@return Vector4
function Camera2D:GetmapExpand(into) end

---Reads mapSize into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function Camera2D:GetmapSize(into) end

---Reads position into the Vector3 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector3
---@return Vector3
function Camera2D:Getposition(into) end

---Moves the camera so its x and y reach pos as a pan would, clamped; z is ignored.
---@param pos Vector3
function Camera2D:MoveTo(pos) end

---Goes back to defaultSize at once.
function Camera2D:RecoverDefalutSize() end

---Sets defaultPos from numbers, without a Vector2.
---@param x number
---@param y number
function Camera2D:SetdefaultPosXY(x, y) end

---Sets mapExpand from numbers, without a Vector4.
---@param x number
---@param y number
---@param z number
---@param w number
function Camera2D:SetmapExpandXYZW(x, y, z, w) end

---Sets mapSize from numbers, without a Vector2.
---@param x number
---@param y number
function Camera2D:SetmapSizeXY(x, y) end

---Sets position from numbers, without a Vector3.
---@param x number
---@param y number
---@param z number
function Camera2D:SetpositionXYZ(x, y, z) end

---Jitters the camera through the Shake component beside it (added when there is none).
---@param strength number
---@param rate number
---@param time number
function Camera2D:Shake(strength, rate, time) end

---Zooms and glides back to the size and position kept by the last "to" calls.
function Camera2D:TweenAllBack() end

---Pans by offset over duration seconds within the bounds, unless the offset is zero or a position tween runs.
---@param offset Vector3
---@param duration number
function Camera2D:TweenPosBy(offset, duration) end

---Glides straight to pos (unclamped) over duration seconds, unless it is there or a position tween runs. The position now is kept for TweenAllBack either way.
---@param pos Vector3
---@param duration number
function Camera2D:TweenPosTo(pos, duration) end

---Pans to pos over duration seconds within the bounds, unless it is there or a position tween runs.
---@param pos Vector3
---@param duration number
function Camera2D:TweenPosToInBound(pos, duration) end

---Pans to pos within the bounds at speed world units a second; gives the duration in seconds, or 0 when it started nothing.
---@param pos Vector3
---@param speed number
---@return number
function Camera2D:TweenPosToInBoundAtSpeed(pos, speed) end

---Zooms back to the size kept by the last TweenSizeTo.
function Camera2D:TweenSizeBack() end

---Zooms to size over duration seconds, unless it is there or a size tween runs. The size now is kept for the "back" tweens either way.
---@param size number
---@param duration number
function Camera2D:TweenSizeTo(size, duration) end

---Stops every tween of this camera.
function Camera2D:TweenStop() end
