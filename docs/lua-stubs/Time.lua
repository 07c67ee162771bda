---@meta

---@class Time
---@field DeltaTime number static read-only
---@field FixedDeltaTime number static read-only
---@field FrameCount number static read-only
---@field GameTime number static read-only
---@field MaximumDeltaTime number static read-only
---@field PhysicsStepSeconds number static read-only
---@field TargetFrameRate number static
---@field TimeScale number static
---@field UnscaledDeltaTime number static read-only
---@field UnscaledTime number static read-only
Time = {}
