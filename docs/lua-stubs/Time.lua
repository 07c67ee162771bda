---@meta

---Frame timing of the current world. Game time is scaled and clamped; unscaled time is real.
---@class Time
---@field DeltaTime number static read-only
---@field FixedDeltaTime number static read-only The length of one physics step, inside a step or not.
---@field FrameCount number static read-only
---@field GameTime number static read-only
---@field MaximumDeltaTime number static read-only A frame longer than this counts as this long, so a stall does not make the game jump.
---@field PhysicsStepSeconds number static read-only The fixed length of one physics step.
---@field TargetFrameRate number static Frames per second the backend paces to; 0 or less means as fast as possible.
---@field TimeScale number static
---@field UnscaledDeltaTime number static read-only
---@field UnscaledTime number static read-only
Time = {}
