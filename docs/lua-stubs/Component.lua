---@meta

---A piece of behaviour or data attached to a scene object. The world calls the moments a subclass overrides: created (once, when first active), enabled/disabled (following active-and-enabled), before the first update (once), every frame, after all updates, every physics step, pause/focus, destroyed (at the end of the frame in which destruction was asked for).
---@class Component
---@field Enabled boolean Whether the component takes part when its object is active. Changing it runs enabled/disabled.
---@field IsActiveAndEnabled boolean read-only True between the enabled and the disabled moment.
---@field IsDestroyed boolean read-only True once the component is gone (destroyed at the end of a frame, or its object was).
---@field IsDestroying boolean read-only True from the call to destroy until the end of the frame that removes it.
---@field Name string
---@field SceneObject SceneObject read-only
---@field Tag string
---@field Transform Transform read-only
Component = {}

---@param T table
---@return Component
function Component:AddComponent(T) end

---Calls action once after delay seconds of game time.
---@param delay number
---@param action function
---@return TimedCall
function Component:CallLater(delay, action) end

---Calls action after delay seconds, then every interval seconds.
---@param delay number
---@param interval number
---@param action function
---@return TimedCall
function Component:CallRepeating(delay, interval, action) end

function Component:CancelTimedCalls() end

---Asks for the component's destruction; it happens at the end of the frame.
---@param component Component
function Component.Destroy(component) end

---@param type string|table
---@return Component
function Component:GetComponent(type) end

---Starts a routine now: it runs until its first wait, then resumes as the wait says.
---@param routine IEnumerator
---@return Routine
function Component:StartRoutine(routine) end

function Component:StopAllRoutines() end

---@param routine Routine
function Component:StopRoutine(routine) end
