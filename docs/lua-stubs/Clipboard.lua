---@meta

---@class Clipboard
---@field Text string static
Clipboard = {}
