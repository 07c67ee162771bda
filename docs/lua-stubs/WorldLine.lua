---@meta

---@class WorldLine : WorldRenderer
---@field Color Color
---@field Loop boolean
---@field Material Material
---@field PointCount number
---@field Points Vector3[]
---@field Width number
---@field WorldSpace boolean
WorldLine = {}

---@return WorldLine
function WorldLine.New() end

---@param index number
---@return Vector3
function WorldLine:GetPoint(index) end

---@param index number
---@param point Vector3
function WorldLine:SetPoint(index, point) end

---@return Vector3[]
function WorldLine:WorldPoints() end
