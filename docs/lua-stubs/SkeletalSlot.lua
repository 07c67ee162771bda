---@meta

---A place in the figure's drawing order, fixed to a bone, showing one of its parts (or none) in a tint. Part is the rest pose's part, an index into Parts or −1.
---@class SkeletalSlot
---@field Bone number read-only
---@field Color Color read-only
---@field Name string read-only
---@field Part number read-only
---@field Parts SkeletalPart[] read-only
---@overload fun(Name: string, Bone: number, Color: Color, Part: number, Parts: SkeletalPart[]): SkeletalSlot
SkeletalSlot = {}

---A place in the figure's drawing order, fixed to a bone, showing one of its parts (or none) in a tint. Part is the rest pose's part, an index into Parts or −1.
---@param Name string
---@param Bone number
---@param Color Color
---@param Part number
---@param Parts SkeletalPart[]
---@return SkeletalSlot
function SkeletalSlot.New(Name, Bone, Color, Part, Parts) end

---@return string
---@return number
---@return Color
---@return number
---@return SkeletalPart[]
function SkeletalSlot:Deconstruct() end

---The index of the part of this name, or −1.
---@param name string
---@return number
function SkeletalSlot:FindPart(name) end

---Reads Color into the Color `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Color
---@return Color
function SkeletalSlot:GetColor(into) end
