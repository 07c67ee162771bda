---@meta

---@class Texture
---@field Filter number
---@field Height number read-only
---@field Name string
---@field Pixels string read-only
---@field Version number read-only
---@field White Texture static read-only
---@field Width number read-only
Texture = {}

---@param width number
---@param height number
---@param pixels? string
---@param name? string
---@return Texture
function Texture.New(width, height, pixels, name) end

function Texture:MarkChanged() end

---@param width number
---@param height number
---@param pixels string
function Texture:Resize(width, height, pixels) end
