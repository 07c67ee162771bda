---@meta

---A list of listeners that receive a value.
---@class UiEvent_float
---@field ListenerCount number read-only
---@overload fun(): UiEvent_float
UiEvent_float = {}

---@return UiEvent_float
function UiEvent_float.New() end

---@param listener function
function UiEvent_float:AddListener(listener) end

---@param value number
function UiEvent_float:Invoke(value) end

function UiEvent_float:RemoveAllListeners() end

---@param listener function
function UiEvent_float:RemoveListener(listener) end
