---@meta

---@class RenderTarget : Texture
---@field FillCount number read-only
---@field FilledFrame number read-only
---@field HasAlpha boolean read-only
---@field IsReleased boolean read-only
RenderTarget = {}

---@param width number
---@param height number
---@param hasAlpha? boolean
---@param name? string
---@return RenderTarget
function RenderTarget.New(width, height, hasAlpha, name) end

function RenderTarget:CaptureScreen() end

function RenderTarget:Release() end
