---@meta

---One finger on the screen this frame. Positions are screen pixels, origin bottom-left, y up.
---@class Touch
---@field DeltaPosition Vector2 read-only
---@field FingerId number read-only
---@field Phase number read-only
---@field Position Vector2 read-only
Touch = {}

---@return number
---@return number
---@return Vector2
---@return Vector2
function Touch:Deconstruct() end

---Reads DeltaPosition into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function Touch:GetDeltaPosition(into) end

---Reads Position into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function Touch:GetPosition(into) end
