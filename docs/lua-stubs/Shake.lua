---@meta

---Jitters a transform (normally a camera's) about where it stood: every shakeRate seconds its local position moves up to shakeStrength on x and y, for shakeTime seconds (0: until Stop), then it goes back. Each Play() starts a shake of its own.
---@class Shake : Component
---@field IsShaking boolean read-only Whether a shake is wanted (cleared by Stop).
---@field playOnEnable boolean Start shaking whenever the component is enabled.
---@field shakeDelay number Seconds before the first jitter.
---@field shakeRate number Seconds between jitters; 0 jitters every frame.
---@field shakeStrength number Largest offset on each of x and y, in local units.
---@field shakeTime number Shaking time in seconds; 0 shakes until Stop.
---@field target Transform What is jittered; the own transform when none is set.
---@overload fun(): Shake
Shake = {}

---@return Shake
function Shake.New() end

---Starts a shake with the settings as they are.
---@overload fun(self: Shake, strength: number, rate: number, time: number)
function Shake:Play() end

---Ends every shake; each puts the target back at its next step.
function Shake:Stop() end
