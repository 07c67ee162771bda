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
---@field X number the same as x
---@field y number
---@field Y number the same as y
---@operator add(Vector2): Vector2
---@operator sub(Vector2): Vector2
---@operator mul(number|Vector2): Vector2
---@operator div(number): Vector2
---@operator unm: Vector2
---@overload fun(x: number, y: number): Vector2
Vector2 = {}
---@return Vector2
function Vector2.New(x, y) end
---@return Vector2
function Vector2.zero() end
---@return Vector2
function Vector2.one() end
---@param a Vector2
---@param b Vector2
---@return number
function Vector2.Dot(a, b) end
---@param a Vector2
---@return number
function Vector2.Magnitude(a) end
---@param a Vector2
---@param b Vector2
---@return number
function Vector2.Distance(a, b) end
---@param a Vector2
---@param b Vector2
---@param t number 0 gives a, 1 gives b
---@return Vector2
function Vector2.Lerp(a, b, t) end
---The same direction, length 1 (zero stays zero).
---@param a Vector2
---@return Vector2
function Vector2.Normalize(a) end
---@return Vector2
function Vector2:Clone() end
---Changes this vector; returns it.
---@return Vector2
function Vector2:Set(x, y) end

---@class Vector3
---@field x number
---@field X number the same as x
---@field y number
---@field Y number the same as y
---@field z number
---@field Z number the same as z
---@operator add(Vector3): Vector3
---@operator sub(Vector3): Vector3
---@operator mul(number|Vector3): Vector3
---@operator div(number): Vector3
---@operator unm: Vector3
---@overload fun(x: number, y: number, z: number): Vector3
Vector3 = {}
---@return Vector3
function Vector3.New(x, y, z) end
---@return Vector3
function Vector3.zero() end
---@return Vector3
function Vector3.one() end
---@return Vector3
function Vector3.up() end
---@return Vector3
function Vector3.forward() end
---@return Vector3
function Vector3.right() end
---@param a Vector3
---@param b Vector3
---@return number
function Vector3.Dot(a, b) end
---@param a Vector3
---@param b Vector3
---@return Vector3
function Vector3.Cross(a, b) end
---@param a Vector3
---@return number
function Vector3.Magnitude(a) end
---@param a Vector3
---@param b Vector3
---@return number
function Vector3.Distance(a, b) end
---@param a Vector3
---@param b Vector3
---@param t number 0 gives a, 1 gives b
---@return Vector3
function Vector3.Lerp(a, b, t) end
---The same direction, length 1 (zero stays zero).
---@param a Vector3
---@return Vector3
function Vector3.Normalize(a) end
---@return Vector3
function Vector3:Clone() end
---Changes this vector; returns it.
---@return Vector3
function Vector3:Set(x, y, z) end

---@class Vector4
---@field x number
---@field y number
---@field z number
---@field w number
---@operator add(Vector4): Vector4
---@operator sub(Vector4): Vector4
---@operator mul(number|Vector4): Vector4
---@overload fun(x: number, y: number, z: number, w: number): Vector4
Vector4 = {}
---@return Vector4
function Vector4.New(x, y, z, w) end
---@param a Vector4
---@param b Vector4
---@return number
function Vector4.Dot(a, b) end

---A rotation.
---@class Quaternion
---@field x number
---@field y number
---@field z number
---@field w number
---@operator mul(Quaternion): Quaternion
---@overload fun(x: number, y: number, z: number, w: number): Quaternion
Quaternion = {}
---@return Quaternion
function Quaternion.New(x, y, z, w) end
---@return Quaternion
function Quaternion.identity() end
---Degrees: x is pitch, y is yaw, z is roll.
---@param x number
---@param y number
---@param z number
---@return Quaternion
function Quaternion.Euler(x, y, z) end

---A colour, each part 0..1.
---@class Color
---@field r number
---@field g number
---@field b number
---@field a number
---@operator mul(number|Color): Color
---@overload fun(r: number, g: number, b: number, a?: number): Color
Color = {}
---@return Color
function Color.New(r, g, b, a) end
---@return Color
function Color.white() end
---@return Color
function Color.black() end
---@return Color
function Color.clear() end
---@param x Color
---@param y Color
---@param t number
---@return Color
function Color.Lerp(x, y, t) end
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
---@return Rect
function Rect.New(x, y, w, h) end
---@param px number
---@param py number
---@return boolean
function Rect:Contains(px, py) end