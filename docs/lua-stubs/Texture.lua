---@meta

---An image in memory (RGBA, 8 bits a channel, rows top to bottom). The backend uploads it to the GPU and uploads again whenever Version changes. A RenderTarget is a texture whose pixels live on the GPU only.
---@class Texture
---@field Filter number
---@field Height number read-only
---@field Name string
---@field Pixels string read-only
---@field Version number read-only
---@field White Texture static read-only A 1×1 white texture for untextured quads.
---@field Width number read-only
---@overload fun(width: number, height: number, pixels?: string, name?: string): Texture
Texture = {}

---@param width number
---@param height number
---@param pixels? string
---@param name? string
---@return Texture
function Texture.New(width, height, pixels, name) end

---Call after changing Pixels so the backend uploads them again.
function Texture:MarkChanged() end

---Replaces the image with one of a new size (a growing atlas).
---@param width number
---@param height number
---@param pixels string
function Texture:Resize(width, height, pixels) end
