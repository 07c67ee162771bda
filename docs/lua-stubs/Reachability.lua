---@meta

---The device's network reachability. On a desktop any interface that is up counts, the loopback one included: the development servers live on the same machine. Tests replace Probe.
---@class Reachability
---@field Current number static read-only
---@field IsReachable boolean static read-only
---@field Probe function static
Reachability = {}
