---@meta

---Wraps fn as a routine, runs it to its first wait and returns it.
---@param fn function
---@return thread
function StartRoutine(fn, ...) end

---Stops a routine; its pending wait never resumes it.
---@param routine thread
function StopRoutine(routine) end

---Inside a routine: waits the given seconds of game time.
---@param seconds number
function WaitSeconds(seconds) end

---Inside a routine: waits for the next frame.
function WaitFrame() end

---Inside a routine: waits for the end of the current frame.
function WaitEndOfFrame() end

---Inside a routine: waits for the next fixed physics step.
function WaitPhysicsStep() end

---@class LuaEvent
local LuaEvent = {}
---@param fn function
function LuaEvent:Add(fn) end
---@param fn function
---@return boolean
function LuaEvent:Remove(fn) end

---@class Vector2
---@field x number
---@field y number
---@overload fun(x: number, y: number): Vector2
Vector2 = {}
---@return Vector2
function Vector2.New(x, y) end

---@class Vector3
---@field x number
---@field y number
---@field z number
---@overload fun(x: number, y: number, z: number): Vector3
Vector3 = {}
---@return Vector3
function Vector3.New(x, y, z) end

---@class Vector4
---@field x number
---@field y number
---@field z number
---@field w number
---@overload fun(x: number, y: number, z: number, w: number): Vector4
Vector4 = {}

---@class Quaternion
---@field x number
---@field y number
---@field z number
---@field w number
---@overload fun(x: number, y: number, z: number, w: number): Quaternion
Quaternion = {}
---Degrees: x is pitch, y is yaw, z is roll.
---@return Quaternion
function Quaternion.Euler(x, y, z) end

---@class Color
---@field r number
---@field g number
---@field b number
---@field a number
---@overload fun(r: number, g: number, b: number, a?: number): Color
Color = {}
---@param text string "#RRGGBB" or "#RRGGBBAA"
---@return Color?
function Color.FromHex(text) end

---@class Rect
---@field x number
---@field y number
---@field width number
---@field height number
---@overload fun(x: number, y: number, width: number, height: number): Rect
Rect = {}