---@meta

---A coloured cover over its rectangle with a rectangular hole (center, size, in the rectangle's own space) to spotlight a control. It still takes every pointer hit on its rectangle.
---@class UIHighLightMask : Graphic
---@field MainTexture Texture read-only
---@field center Vector2
---@field size Vector2
---@overload fun(): UIHighLightMask
UIHighLightMask = {}

---@return UIHighLightMask
function UIHighLightMask.New() end

---Reads center into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function UIHighLightMask:Getcenter(into) end

---Reads size into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function UIHighLightMask:Getsize(into) end

---Sets center from numbers, without a Vector2.
---@param x number
---@param y number
function UIHighLightMask:SetcenterXY(x, y) end

---Sets size from numbers, without a Vector2.
---@param x number
---@param y number
function UIHighLightMask:SetsizeXY(x, y) end
