---@meta

---@enum CanvasScaleMode
CanvasScaleMode = {
    OnePixelPerUnit = 0,
    FollowScreen = 1,
    FitInside = 2,
}
