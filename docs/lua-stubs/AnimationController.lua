---@meta

---@class AnimationController
---@field AssetUses AssetUse[] read-only
---@field ClipNames string[] read-only
---@field EntryState string read-only
---@field FileName string read-only
---@field Name string
---@field ParameterNames string[] read-only
---@field StateNames string[] read-only
---@field Version number read-only
AnimationController = {}

---@param name string
---@return AnimationClip
function AnimationController:GetClip(name) end

---@param text string
---@param fileName string
---@param assets? IAssetResolver
---@return AnimationController
function AnimationController.Parse(text, fileName, assets) end

---@param resolver? IAssetResolver
function AnimationController:ResolveAssets(resolver) end
