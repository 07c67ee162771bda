---@meta

---Blurs a camera's picture: it is scaled down by Downsample, blurred Iterations times with a nine-tap Gaussian across and then down (taps Spread texels apart), and scaled back up over the viewport. With no iterations, or a shader that cannot draw, the picture shows unchanged.
---@class GaussianBlur : CameraEffect
---@field Downsample number The picture is blurred at 1 / this of its size (1 or more).
---@field Iterations number Blur passes (each across, then down); 0 shows the picture unblurred.
---@field Shader Shader The blur shader; the engine's own when not set.
---@field ShaderName string static read-only
---@field Spread number Distance between taps in texels of the scaled-down picture.
---@overload fun(): GaussianBlur
GaussianBlur = {}

---@return GaussianBlur
function GaussianBlur.New() end

---Adds the copies that turn source into destination (null: the camera's viewport, where the picture shows). Every path must end in a copy to the destination.
---@param chain EffectChain
---@param source RenderTarget
---@param destination RenderTarget
function GaussianBlur:Render(chain, source, destination) end
