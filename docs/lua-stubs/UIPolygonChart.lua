---@meta

---A regular polygon of sides corners, filled or drawn as a ring thickness wide, each corner pulled toward the centre to its entry of VerticesDistances (1 = the full radius): a radar chart. Its diameter is the smaller side of its rectangle. Changes show on the next frame.
---@class UIPolygonChart : UIPrimitiveBase
---@field VerticesDistances number[] One distance per corner and one more, which repeats the first.
---@field fill boolean
---@field rotation number Degrees the first corner is turned by.
---@field sides number
---@field size number The diameter, from the rectangle.
---@field thickness number
---@overload fun(): UIPolygonChart
UIPolygonChart = {}

---@return UIPolygonChart
function UIPolygonChart.New() end

---@param n number
---@overload fun(self: UIPolygonChart, n: number, distances: number[])
---@overload fun(self: UIPolygonChart, n: number, distances: number[], rotation: number)
function UIPolygonChart:DrawPolygon(n) end
