---@meta

---One named animation of a skeletal figure: channels over Length seconds.
---@class SkeletalAnimation
---@field ChannelCount number read-only
---@field Length number read-only Seconds of one pass.
---@field Name string read-only
---@overload fun(name: string, length: number, channels: SkeletalChannel[]): SkeletalAnimation
SkeletalAnimation = {}

---One named animation of a skeletal figure: channels over Length seconds.
---@param name string
---@param length number
---@param channels SkeletalChannel[]
---@return SkeletalAnimation
function SkeletalAnimation.New(name, length, channels) end
