---@meta

---What a camera does to its viewport before drawing.
---@enum CameraClear
CameraClear = {
    Colour = 0,
    Nothing = 1,
}
