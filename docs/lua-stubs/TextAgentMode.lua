---@meta

---Which way UITextAgent counts.
---@enum TextAgentMode
TextAgentMode = {
    PerUp = 0,
    PerDown = 1,
}
