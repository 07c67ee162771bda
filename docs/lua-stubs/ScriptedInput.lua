---@meta

---Input queued by tests, tools and script bots for coming frames: each queued frame's input is applied on its own frame, in order, after the window's, so it takes the same way through the frame as real input. A finger put down stays down, reported as held every frame, until it is lifted; so does a key, whatever the window's keyboard says meanwhile; the scripted mouse turns into touches through the same TouchEmulation a desktop window uses, pinch included.
---@class ScriptedInput
---@field HasPending boolean read-only Whether queued frames remain.
---@field PendingFrames number read-only How many queued frames remain.
---@overload fun(): ScriptedInput
ScriptedInput = {}

---@return ScriptedInput
function ScriptedInput.New() end

---Queues a frame in which a finger goes down at a screen point (pixels, origin bottom left).
---@param finger number
---@param at Vector2
---@return ScriptedInput
function ScriptedInput:Down(finger, at) end

---Queues a drag of finger 0 from one point to another over steps moves.
---@param from Vector2
---@param to Vector2
---@param steps? number
---@return ScriptedInput
function ScriptedInput:Drag(from, to, steps) end

---Queues frames with no new input; fingers that are down stay down.
---@param frames number
---@return ScriptedInput
function ScriptedInput:Idle(frames) end

---Queues a frame in which the key goes down (it stays held until KeyUp).
---@param key Key
---@return ScriptedInput
function ScriptedInput:KeyDown(key) end

---Queues a frame in which the key is let go.
---@param key Key
---@return ScriptedInput
function ScriptedInput:KeyUp(key) end

---Queues a frame in which the scripted mouse is at a screen point with its button held or not; with pinch a press that starts here is a two-finger pinch, as with the window's modifier key. From its first use the mouse is reported every frame.
---@param at Vector2
---@param button boolean
---@param pinch? boolean
---@return ScriptedInput
function ScriptedInput:Mouse(at, button, pinch) end

---Queues a frame in which a finger that is down moves to a screen point.
---@param finger number
---@param to Vector2
---@return ScriptedInput
function ScriptedInput:Move(finger, to) end

---Queues a press and release of a key over two frames.
---@param key Key
---@return ScriptedInput
function ScriptedInput:Press(key) end

---Queues a tap of finger 0 at a screen point: down, then up one frame later.
---@param at Vector2
---@return ScriptedInput
function ScriptedInput:Tap(at) end

---Queues one frame with several fingers at once (a pinch, a two-finger drag).
---@param touches Touch[]
---@return ScriptedInput
function ScriptedInput:Touches(touches) end

---Queues a frame in which text is typed.
---@param text string
---@return ScriptedInput
function ScriptedInput:Type(text) end

---Queues a frame in which a finger is lifted at a screen point.
---@param finger number
---@param at Vector2
---@return ScriptedInput
function ScriptedInput:Up(finger, at) end

---Queues a frame in which the mouse wheel turns by delta.
---@param delta Vector2
---@return ScriptedInput
function ScriptedInput:Wheel(delta) end
