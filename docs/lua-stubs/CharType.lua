---@meta

---What a quad of a rich-text label draws.
---@enum CharType
CharType = {
    Normal = 0,
    UnderWire = 1,
    DeleteWire = 2,
}
