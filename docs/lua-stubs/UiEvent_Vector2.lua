---@meta

---A list of listeners that receive a value.
---@class UiEvent_Vector2
---@field ListenerCount number read-only
---@overload fun(): UiEvent_Vector2
UiEvent_Vector2 = {}

---@return UiEvent_Vector2
function UiEvent_Vector2.New() end

---@param listener function
function UiEvent_Vector2:AddListener(listener) end

---@param value Vector2
function UiEvent_Vector2:Invoke(value) end

function UiEvent_Vector2:RemoveAllListeners() end

---@param listener function
function UiEvent_Vector2:RemoveListener(listener) end
