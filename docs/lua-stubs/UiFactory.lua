---@meta

---Builds ready-wired UI objects (a canvas with its event system, labels, images and the controls) from code.
---@class UiFactory
UiFactory = {}

---@param rect LayoutRect
---@param caption string
---@param font Font
---@param color Color
---@return Button
function UiFactory.CreateButton(rect, caption, font, color) end

---A root canvas scaled from a reference resolution; adds an event system when the world has none.
---@param name string
---@param referenceResolution Vector2
---@param matchWidthOrHeight? number
---@return Canvas
function UiFactory.CreateCanvas(name, referenceResolution, matchWidthOrHeight) end

---@param rect LayoutRect
---@param color Color
---@param texture? Texture
---@return Image
function UiFactory.CreateImage(rect, color, texture) end

---@param rect LayoutRect
---@param placeholder string
---@param font Font
---@param textColor Color
---@return TextInputField
function UiFactory.CreateInputField(rect, placeholder, font, textColor) end

---@param rect LayoutRect
---@param text string
---@param font Font
---@param size number
---@param color Color
---@param alignment? TextAlignment
---@return Label
function UiFactory.CreateLabel(rect, text, font, size, color, alignment) end

---A rectangle anchored and pivoted at anchor of its parent, position from there.
---@param name string
---@param parent Transform
---@param anchor Vector2
---@param position Vector2
---@param size Vector2
---@return LayoutRect
function UiFactory.CreateRect(name, parent, anchor, position, size) end

---A masked vertical list: one row per item, laid out by a vertical layout in the content.
---@param rect LayoutRect
---@param items IEnumerable
---@param font Font
---@param rowHeight number
---@param background Color
---@param rowColor Color
---@param textColor Color
---@return ScrollRectangle
function UiFactory.CreateScrollList(rect, items, font, rowHeight, background, rowColor, textColor) end

---@param rect LayoutRect
---@param track Color
---@param fill Color
---@return Slider
function UiFactory.CreateSlider(rect, track, fill) end

---@param name string
---@param parent Transform
---@param inset? number
---@return LayoutRect
function UiFactory.CreateStretched(name, parent, inset) end

---@param rect LayoutRect
---@param caption string
---@param font Font
---@param textColor Color
---@return Toggle
function UiFactory.CreateToggle(rect, caption, font, textColor) end
