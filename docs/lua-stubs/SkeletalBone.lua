---@meta

---A bone's place in its parent's space (x right, y up, rotation in degrees counter-clockwise) in the figure's rest pose. Parent is an index into the figure's bones, −1 for a root bone; parents always come before their children.
---@class SkeletalBone
---@field Name string read-only
---@field Parent number read-only
---@field Rotation number read-only
---@field ScaleX number read-only
---@field ScaleY number read-only
---@field X number read-only
---@field Y number read-only
---@overload fun(Name: string, Parent: number, X: number, Y: number, Rotation: number, ScaleX: number, ScaleY: number): SkeletalBone
SkeletalBone = {}

---A bone's place in its parent's space (x right, y up, rotation in degrees counter-clockwise) in the figure's rest pose. Parent is an index into the figure's bones, −1 for a root bone; parents always come before their children.
---@param Name string
---@param Parent number
---@param X number
---@param Y number
---@param Rotation number
---@param ScaleX number
---@param ScaleY number
---@return SkeletalBone
function SkeletalBone.New(Name, Parent, X, Y, Rotation, ScaleX, ScaleY) end

---@return string
---@return number
---@return number
---@return number
---@return number
---@return number
---@return number
function SkeletalBone:Deconstruct() end
