---@meta

---@enum FXTypeWriter_Mode
FXTypeWriter.Mode = {
    PERWORD = 0,
    ALPHA = 1,
}
