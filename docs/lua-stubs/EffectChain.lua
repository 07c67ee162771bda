---@meta

---@class EffectChain
---@field Height number read-only
---@field Width number read-only
EffectChain = {}

---@param source RenderTarget
---@param destination RenderTarget
---@param material? Material
function EffectChain:Copy(source, destination, material) end

---@param target RenderTarget
function EffectChain:Release(target) end

---@param width number
---@param height number
---@return RenderTarget
function EffectChain:Temporary(width, height) end
