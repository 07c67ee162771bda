---@meta

---A skeletal figure as its data file gives it (docs/skeletal.md): bones in a tree, parents before children; slots in drawing order, each fixed to a bone and showing one of its parts; and named animations. The sprites the parts show come from an atlas (SpriteSet) given beside the data.
---@class SkeletalData
---@field AnimationList SkeletalAnimation[] read-only
---@field AnimationNames string[] read-only
---@field AtlasName string read-only The atlas the file says its sprites come from, for checks at build time; null when it names none.
---@field Bones SkeletalBone[] read-only
---@field Name string
---@field Slots SkeletalSlot[] read-only
---@field SpriteNames string[] read-only Every sprite name a part of the figure shows, once each.
SkeletalData = {}

---The animation of this name, or null.
---@param name string
---@return SkeletalAnimation
function SkeletalData:FindAnimation(name) end

---The index of the bone of this name, or −1.
---@param name string
---@return number
function SkeletalData:FindBone(name) end

---Reads and checks a data file; throws SkeletalDataException naming the file and the value.
---@param json string
---@param fileName string
---@return SkeletalData
function SkeletalData.Parse(json, fileName) end
