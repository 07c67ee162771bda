---@meta

---@class OverrideController : AnimationController
---@field Original AnimationController read-only
---@field Over AnimationController read-only
---@field ReplacedNames string[] read-only
---@field Version number read-only
OverrideController = {}

---@param over AnimationController
---@return OverrideController
function OverrideController.New(over) end

---@param name string
---@param clip AnimationClip
---@return boolean
function OverrideController:SetClip(name, clip) end
