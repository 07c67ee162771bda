---@meta

---@class Component
---@field Enabled boolean
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field IsDestroying boolean read-only
---@field Name string
---@field SceneObject SceneObject read-only
---@field Tag string
---@field Transform Transform read-only
Component = {}

---@param delay number
---@param action function
---@return TimedCall
function Component:CallLater(delay, action) end

---@param delay number
---@param interval number
---@param action function
---@return TimedCall
function Component:CallRepeating(delay, interval, action) end

function Component:CancelTimedCalls() end

---@param component Component
function Component.Destroy(component) end

---@param type string|table
---@return Component
function Component:GetComponent(type) end

---@param routine IEnumerator
---@return Routine
function Component:StartRoutine(routine) end

function Component:StopAllRoutines() end

---@param routine Routine
function Component:StopRoutine(routine) end
