---@meta

---@class GaussianBlur : CameraEffect
---@field Downsample number
---@field Iterations number
---@field Shader Shader
---@field ShaderName string static read-only
---@field Spread number
GaussianBlur = {}

---@return GaussianBlur
function GaussianBlur.New() end

---@param chain EffectChain
---@param source RenderTarget
---@param destination RenderTarget
function GaussianBlur:Render(chain, source, destination) end
