---@meta

---A texture that is drawn into on the GPU: a camera's picture (Target), a copy of the screen (CaptureScreen), a step of a camera effect. Images and sprites show it like any texture. Headless, nothing is drawn, but FillCount still counts what a backend would have filled.
---@class RenderTarget : Texture
---@field FillCount number read-only How many times a backend drew or copied into this target.
---@field FilledFrame number read-only The frame count of the last fill, or -1.
---@field HasAlpha boolean read-only
---@field IsReleased boolean read-only
---@overload fun(width: number, height: number, hasAlpha?: boolean, name?: string): RenderTarget
RenderTarget = {}

---A target of width × height pixels; without alpha its pixels show fully opaque whatever was drawn (a copy of the screen, for instance).
---@param width number
---@param height number
---@param hasAlpha? boolean
---@param name? string
---@return RenderTarget
function RenderTarget.New(width, height, hasAlpha, name) end

---At the end of this frame's drawing (or of the next frame's, when asked after drawing), copies the whole screen into this target, scaled to its size.
function RenderTarget:CaptureScreen() end

---Gives the target's GPU memory back; it shows as white afterwards, and a camera drawing into it draws nothing.
function RenderTarget:Release() end
