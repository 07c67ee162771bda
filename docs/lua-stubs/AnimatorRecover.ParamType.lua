---@meta

---@enum AnimatorRecover_ParamType
AnimatorRecover.ParamType = {
    BOOL = 0,
    INT = 1,
    FLOAT = 2,
}
