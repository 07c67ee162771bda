---@meta

---Activates each child after its own random delay between range.x and .y seconds, counted from before the first update. The children are meant to start inactive.
---@class ActiveChildrenRandomDelay : Component
---@field range Vector2 The shortest and the longest delay in seconds.
---@overload fun(): ActiveChildrenRandomDelay
ActiveChildrenRandomDelay = {}

---@return ActiveChildrenRandomDelay
function ActiveChildrenRandomDelay.New() end

---Reads range into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function ActiveChildrenRandomDelay:Getrange(into) end

---Sets range from numbers, without a Vector2.
---@param x number
---@param y number
function ActiveChildrenRandomDelay:SetrangeXY(x, y) end
