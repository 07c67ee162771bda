---@meta

---An image that shows a snapshot of the screen taken each time it is enabled, without itself in it; its material gives the look (a blur, a tint). All such images share one snapshot, of the screen size of its first use, so each shows the latest one.
---@class ImageScreenBlur : Component
---@field ScreenShot RenderTarget static read-only The shared snapshot.
---@field ScreenSprite Sprite static read-only A sprite over the whole snapshot, pivot at the centre.
---@field _Image Image read-only The image on the same object.
---@overload fun(): ImageScreenBlur
ImageScreenBlur = {}

---@return ImageScreenBlur
function ImageScreenBlur.New() end

---Copies the whole screen into the shared snapshot at the end of this frame's drawing.
---@return Texture
function ImageScreenBlur:CaptureScreenshot() end

---Takes a fresh snapshot: the image is hidden for the frame it is taken in and shows from the end of it.
function ImageScreenBlur:Refresh() end
