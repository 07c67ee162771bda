---@meta

---@class AnimationClip
---@field AssetUses AssetUse[] read-only
---@field Events ClipEvent[] read-only
---@field FileName string read-only
---@field IsEmpty boolean read-only
---@field Length number read-only
---@field Loop boolean read-only
---@field Name string
---@field Tracks ClipTrack[] read-only
AnimationClip = {}

---@param name string
---@return AnimationClip
function AnimationClip.Empty(name) end

---@param name string
---@param frames Sprite[]
---@param framesPerSecond number
---@param loop? boolean
---@return AnimationClip
function AnimationClip.FromFrames(name, frames, framesPerSecond, loop) end

---@param text string
---@param fileName string
---@param assets? IAssetResolver
---@return AnimationClip
function AnimationClip.Parse(text, fileName, assets) end

---@param resolver? IAssetResolver
function AnimationClip:ResolveAssets(resolver) end
