---@meta

---The four sound channels, each one object under the scene's "Audio" root.
---@enum AudioType
AudioType = {
    UI = 1,
    BGM = 2,
    EFFECT = 3,
    EVENT = 4,
}
