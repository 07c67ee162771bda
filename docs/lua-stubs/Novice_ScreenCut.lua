---@meta

---The tutorial guide's backdrop: an image of a snapshot of the screen, with cut-out objects (a control shown through the backdrop) switched on and off by index.
---@class Novice_ScreenCut : Component
---@field ScreenSprite Sprite read-only A sprite over the whole snapshot, pivot at the centre.
---@field _ScreenShot RenderTarget read-only This guide's own snapshot, of the screen size when it was made.
---@field cutOuts SceneObject[] The cut-outs, switched by Show and Hide.
---@field image Image The image that shows the snapshot.
---@overload fun(): Novice_ScreenCut
Novice_ScreenCut = {}

---@return Novice_ScreenCut
function Novice_ScreenCut.New() end

---@param index number
function Novice_ScreenCut:Hide(index) end

---Copies the whole screen into the snapshot at the end of this frame's drawing, the guide as it shows then included, and gives the snapshot to image (which a script may have set after creation).
function Novice_ScreenCut:Refresh() end

---@param index number
function Novice_ScreenCut:Show(index) end
