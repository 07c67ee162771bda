---@meta

---Counts on the int parameter "Count" of the animator beside it, for animation events; without an animator it removes itself.
---@class AnimeController : Component
---@field CountParameter string static read-only
---@field _Animator Animator The animator on the same object.
---@overload fun(): AnimeController
AnimeController = {}

---@return AnimeController
function AnimeController.New() end

function AnimeController:CountDown() end

---@param count number
function AnimeController:CountSet(count) end

function AnimeController:CountUp() end
