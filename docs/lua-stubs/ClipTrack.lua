---@meta

---@class ClipTrack
---@field End number read-only
---@field FrameDuration number read-only
---@field Interpolation number read-only
---@field KeyCount number read-only
---@field Path string read-only
---@field Property number read-only
ClipTrack = {}
