---@meta

---How an agent was meant to start its sound; kept from the scene data, playback does not read it.
---@enum PlayMode
PlayMode = {
    Noraml = 0,
    Fade = 1,
}
