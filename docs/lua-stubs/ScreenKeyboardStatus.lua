---@meta

---@enum ScreenKeyboardStatus
ScreenKeyboardStatus = {
    Visible = 0,
    Done = 1,
    Cancelled = 2,
    LostFocus = 3,
}
