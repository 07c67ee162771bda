---@meta

---A line drawn along the text: an underline or a strike-through.
---@enum WireType
WireType = {
    UnderWire = 0,
    DeleteWire = 1,
}
