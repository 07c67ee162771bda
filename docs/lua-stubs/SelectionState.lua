---@meta

---@enum SelectionState
SelectionState = {
    Normal = 0,
    Selected = 1,
    Pressed = 2,
    Disabled = 3,
}
