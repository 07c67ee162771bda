---@meta

---How a character joins its neighbours, from the Unicode joining types.
---@enum JoiningType
JoiningType = {
    None = 0,
    Right = 1,
    Left = 2,
    Dual = 3,
    Causing = 4,
    Transparent = 5,
}
