---@meta

---How a progress bar shows its value.
---@enum ProgressMode
ProgressMode = {
    Scale = 0,
    Fill = 1,
    ExpandHorizon = 2,
    Expandvertical = 3,
}
