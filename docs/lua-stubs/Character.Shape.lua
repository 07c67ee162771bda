---@meta

---One shape of the catalogue "shape.txt": the clip-name prefix, which directions each action has clips for, how many figures form a group, the tint, and the template and content package to use.
---@class Character.Shape
---@field abname string Content package (bundle) holding the shape's clips; empty: the bundle named like the shape.
---@field action number[] Per action (idle, walk, attack, die, first special, second special): bit i set when direction i has a clip.
---@field actionDirNum number[] Per action: how many directions' clips were found, counted afresh each time the shape is applied.
---@field ai number Carried for scripts.
---@field col number Columns of figures in one group.
---@field color Color Tint of the sprite.
---@field overridePre string Key of the object template used instead of "Character"; empty for the standard one.
---@field row number Rows of figures in one group.
---@field shadow number Shadow setting, carried for scripts.
---@field shape string Clip name prefix: the walk clip of direction 3 is shape + "_WALK_3".
---@overload fun(): Character.Shape
Character.Shape = {}

---@return Character_Shape
function Character.Shape.New() end

---Reads color into the Color `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Color
---@return Color
function Character.Shape:Getcolor(into) end

---Sets color from numbers, without a Color.
---@param r number
---@param g number
---@param b number
---@param a number
function Character.Shape:SetcolorRGBA(r, g, b, a) end
