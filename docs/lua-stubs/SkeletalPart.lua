---@meta

---A picture a slot can show: a sprite of the figure's atlas by name, placed in its bone's space.
---@class SkeletalPart
---@field Name string read-only
---@field Rotation number read-only
---@field ScaleX number read-only
---@field ScaleY number read-only
---@field Sprite string read-only
---@field X number read-only
---@field Y number read-only
---@overload fun(Name: string, Sprite: string, X: number, Y: number, Rotation: number, ScaleX: number, ScaleY: number): SkeletalPart
SkeletalPart = {}

---A picture a slot can show: a sprite of the figure's atlas by name, placed in its bone's space.
---@param Name string
---@param Sprite string
---@param X number
---@param Y number
---@param Rotation number
---@param ScaleX number
---@param ScaleY number
---@return SkeletalPart
function SkeletalPart.New(Name, Sprite, X, Y, Rotation, ScaleX, ScaleY) end

---@return string
---@return string
---@return number
---@return number
---@return number
---@return number
---@return number
function SkeletalPart:Deconstruct() end
