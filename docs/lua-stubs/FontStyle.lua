---@meta

---Style a label asks of its font. Bold and italic are synthesised when the font has no face of its own for them.
---@enum FontStyle
FontStyle = {
    Normal = 0,
    Bold = 1,
    Italic = 2,
    BoldItalic = 3,
}
