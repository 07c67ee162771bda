---@meta

---Blurs a camera's whole picture, for the screens that put UI over a blurred game: the picture is scaled to a quarter with four taps, then blurred twice with four taps at a spread that grows by BlurSize each pass, and scaled back. Without its shader ("Custom/ScreenBlur") it switches itself off before its first update; switched on again (the camera's blur), it then shows the picture unchanged.
---@class ScreenBlur : CameraEffect
---@field BlurBoxShader Shader The four-tap averaging shader; looked up by name before the first update when not set.
---@field BlurSize number Spread added per blur pass, in texels of the quarter-size picture; 0 shows the picture unblurred.
---@field ShaderName string static read-only
---@overload fun(): ScreenBlur
ScreenBlur = {}

---@return ScreenBlur
function ScreenBlur.New() end

---Four taps at (±1, ±1) texels into a target a quarter the size.
---@param source RenderTarget
---@param dest RenderTarget
function ScreenBlur:DownSample4x(source, dest) end

---One blur pass: four taps at (±a, ±a) texels, a = BlurSize × iteration + 0.5. Only while the camera's picture is being reworked.
---@param source RenderTarget
---@param dest RenderTarget
---@param iteration number
function ScreenBlur:FourTapCone(source, dest, iteration) end

---What switching off does: the material goes at once, to be made again on next use.
function ScreenBlur:OnDisable() end

---Adds the copies that turn source into destination (null: the camera's viewport, where the picture shows). Every path must end in a copy to the destination.
---@param chain EffectChain
---@param source RenderTarget
---@param destination RenderTarget
function ScreenBlur:Render(chain, source, destination) end
