---@meta

---@enum ScreenKeyboardStatus
ScreenKeyboardStatus = {
    Visible = 0,
    Done = 1,
    Canceled = 2,
    LostFocus = 3,
}
