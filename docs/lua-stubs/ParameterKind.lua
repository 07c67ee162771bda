---@meta

---The kinds of value an animator parameter holds.
---@enum ParameterKind
ParameterKind = {
    Int = 0,
    Float = 1,
    Bool = 2,
    Trigger = 3,
}
