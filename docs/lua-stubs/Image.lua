---@meta

---@class Image : Graphic
---@field Border Vector4
---@field FillAmount number
---@field FillCenter boolean
---@field FillClockwise boolean
---@field FillMethod number
---@field FillOrigin number
---@field FlexibleHeight number read-only
---@field FlexibleWidth number read-only
---@field Kind number
---@field LayoutPriority number read-only
---@field MainTexture Texture read-only
---@field MinHeight number read-only
---@field MinWidth number read-only
---@field NativeSize Vector2 read-only
---@field PixelsPerUnit number
---@field PreferredHeight number read-only
---@field PreferredWidth number read-only
---@field PreserveAspect boolean
---@field Texture Texture
---@field UvRect Rect
Image = {}

---@return Image
function Image.New() end

function Image:SetNativeSize() end
