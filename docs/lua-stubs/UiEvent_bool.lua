---@meta

---A list of listeners that receive a value.
---@class UiEvent_bool
---@field ListenerCount number read-only
---@overload fun(): UiEvent_bool
UiEvent_bool = {}

---@return UiEvent_bool
function UiEvent_bool.New() end

---@param listener function
function UiEvent_bool:AddListener(listener) end

---@param value boolean
function UiEvent_bool:Invoke(value) end

function UiEvent_bool:RemoveAllListeners() end

---@param listener function
function UiEvent_bool:RemoveListener(listener) end
