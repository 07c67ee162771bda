---@meta

---@enum TrackInterpolation
TrackInterpolation = {
    Linear = 0,
    Step = 1,
}
