---@meta

---A clickable stretch of a line: its rectangle in the label's space and the link's argument.
---@class RichLink
---@field arg string read-only The argument of the link's tag.
---@field rect Rect
---@overload fun(): RichLink
RichLink = {}

---@return RichLink
function RichLink.New() end

---Reads rect into the Rect `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Rect
---@return Rect
function RichLink:Getrect(into) end

---Sets rect from numbers, without a Rect.
---@param x number
---@param y number
---@param width number
---@param height number
function RichLink:SetrectXYWH(x, y, width, height) end
