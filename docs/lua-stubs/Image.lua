---@meta

---@class Image : Graphic
---@field Border Vector4
---@field Clockwise boolean
---@field DrawCentre boolean
---@field FillAmount number
---@field FillShape number
---@field FillStart number
---@field FlexibleHeight number read-only
---@field FlexibleWidth number read-only
---@field Kind number
---@field MainTexture Texture read-only
---@field MinHeight number read-only
---@field MinWidth number read-only
---@field NativeSize Vector2 read-only
---@field PixelsPerUnit number
---@field PreferredHeight number read-only
---@field PreferredWidth number read-only
---@field PreserveAspect boolean
---@field Priority number read-only
---@field Texture Texture
---@field UvRect Rect
Image = {}

---@return Image
function Image.New() end

function Image:SetNativeSize() end
