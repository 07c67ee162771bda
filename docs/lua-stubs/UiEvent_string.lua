---@meta

---A list of listeners that receive a value.
---@class UiEvent_string
---@field ListenerCount number read-only
---@overload fun(): UiEvent_string
UiEvent_string = {}

---@return UiEvent_string
function UiEvent_string.New() end

---@param listener function
function UiEvent_string:AddListener(listener) end

---@param value string
function UiEvent_string:Invoke(value) end

function UiEvent_string:RemoveAllListeners() end

---@param listener function
function UiEvent_string:RemoveListener(listener) end
