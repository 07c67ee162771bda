---@meta

---@enum InputType
InputType = {
    Standard = 0,
    AutoCorrect = 1,
    Password = 2,
}
