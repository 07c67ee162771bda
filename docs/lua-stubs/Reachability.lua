---@meta

---@class Reachability
---@field Current number static read-only
---@field IsReachable boolean static read-only
---@field Probe function static
Reachability = {}
