---@meta

---@enum CameraClear
CameraClear = {
    Colour = 0,
    Nothing = 1,
}
