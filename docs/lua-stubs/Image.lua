---@meta

---A textured (or plain, with no texture) rectangle. The picture is a region of a texture (UvRect) with optional nine-slice borders in texture pixels; PixelsPerUnit turns pixels into units. Simple stretches it (or fits it, keeping its aspect), sliced keeps the borders and stretches the middle, filled shows a part of it by amount (horizontally, vertically, or radially around the centre).
---@class Image : Graphic
---@field Border Vector4 Nine-slice borders in texture pixels: left, bottom, right, top.
---@field Clockwise boolean
---@field DrawCentre boolean
---@field FillAmount number
---@field FillShape FillShape
---@field FillStart number Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.
---@field FlexibleHeight number read-only
---@field FlexibleWidth number read-only
---@field Kind ImageKind
---@field MainTexture Texture read-only
---@field MinHeight number read-only
---@field MinWidth number read-only
---@field NativeSize Vector2 read-only Size of the picture in units.
---@field PixelsPerUnit number
---@field PreferredHeight number read-only
---@field PreferredWidth number read-only
---@field PreserveAspect boolean
---@field Priority number read-only
---@field Texture Texture
---@field UvRect Rect Region of the texture in texture coordinates (v down from the top).
---@overload fun(): Image
Image = {}

---@return Image
function Image.New() end

---Reads Border into the Vector4 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector4
---@return Vector4
function Image:GetBorder(into) end

---Reads NativeSize into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function Image:GetNativeSize(into) end

---Reads UvRect into the Rect `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Rect
---@return Rect
function Image:GetUvRect(into) end

---Sets Border from numbers, without a Vector4.
---@param x number
---@param y number
---@param z number
---@param w number
function Image:SetBorderXYZW(x, y, z, w) end

function Image:SetNativeSize() end

---Sets UvRect from numbers, without a Rect.
---@param x number
---@param y number
---@param width number
---@param height number
function Image:SetUvRectXYWH(x, y, width, height) end
