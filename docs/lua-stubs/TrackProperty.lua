---@meta

---What a clip track changes on its target object.
---@enum TrackProperty
TrackProperty = {
    Sprite = 0,
    Position = 1,
    Scale = 2,
    Color = 3,
    Alpha = 4,
    Active = 5,
}
