---@meta

---The system clipboard as text fields see it; the window backend plugs the real one in, headless it is in memory.
---@class Clipboard
---@field Text string static
Clipboard = {}
