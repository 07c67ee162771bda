---@meta

---@class CameraEffect : Component
CameraEffect = {}

---@param chain EffectChain
---@param source RenderTarget
---@param destination RenderTarget
function CameraEffect:Render(chain, source, destination) end
