---@meta

---How a track goes from one key to the next.
---@enum TrackInterpolation
TrackInterpolation = {
    Linear = 0,
    Step = 1,
}
