---@meta

---A list of listeners a UI control notifies. A listener that throws is logged; the others still run.
---@class UiEvent
---@field ListenerCount number read-only
---@overload fun(): UiEvent
UiEvent = {}

---@return UiEvent
function UiEvent.New() end

---@param listener function
function UiEvent:AddListener(listener) end

function UiEvent:Invoke() end

function UiEvent:RemoveAllListeners() end

---@param listener function
function UiEvent:RemoveListener(listener) end
