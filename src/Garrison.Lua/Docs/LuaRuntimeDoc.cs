namespace Garrison.Lua;

/// <summary>The reference text of what the binding layer itself gives scripts (beside the classes).</summary>
internal static class LuaRuntimeDoc
{
    public const string Text = """
        ## Runtime

        The runtime is LuaJIT 2.1 (Lua 5.1 with `bit`, `jit` and `ffi`). Scripts load as text only:
        `load`, `loadstring`, `loadfile` and `dofile` refuse precompiled chunks. `require "a.b"` reads
        `a/b.lua` through the host's script loader (the local copy first, then the packaged data).

        ### Native modules

        | Module | Use |
        |---|---|
        | `pb` | protocol buffers: `pb.load(descriptorSetBytes)` → true, or false and a message; `pb.encode(type, table)` → bytes; `pb.decode(type, bytes)` → table; `pb.clear([type])`; `pb.type(name)` → full name, short name, "message" or "enum"; `pb.types()`; `pb.field(type, name or number)` → name, number, type, default, label; `pb.fields(type)`; `pb.enum(enumType, name or number)`; `pb.defaults(type)`. Type names may start with a dot. Enums encode from names or numbers and decode to names; 64-bit integers are Lua numbers (exact up to 2^53); map fields are tables keyed by the map key; unknown fields are skipped; groups and proto2 explicit defaults are not supported. |
        | `lpeg` | patterns (`require "lpeg"`) |
        | `bit` | `bit.band`, `bit.bor`, `bit.bxor`, `bit.lshift`, … |
        | `socket.core` | LuaSocket's core (`require "socket.core"`: `gettime`, `tcp`, …); `mime.core` by `require` |
        | `cjson`, `cjson.safe` | `require "cjson"`: `encode`, `decode` (the safe one returns nil and a message instead of raising) |

        ### Host objects

        - Host objects are userdata. One object keeps one userdata while Lua holds it, so `==` and
          `rawequal` compare identity; `tostring(obj)` shows the kind and the name (`"SceneObject: panel"`).
        - Methods are called with `:` (`label:SetText("x")`), static members with `.` (`Time.DeltaTime`).
          Constructors: `Class(...)` or `Class.New(...)`.
        - Overloads are chosen by argument count, then by the Lua types of the arguments.
        - `out` and `ref` parameters come back as extra results after the return value:
          `local ok, value = obj:TryGet(key)`.
        - Enums are tables of numbers (`CreatureKind.Hero`); an enum nested in a class is a field of the
          class table (`UIInputField.ContentType.Password`). Enum values cross as numbers.
        - Byte arrays cross as Lua strings.
        - Host lists and arrays are indexed from 1 (`list[1]`, `#list`; assigning `list[#list + 1]`
          appends); maps are indexed by key (`Global.ShareVars.key`, nil when absent; assigning nil
          removes). A Lua table can be assigned where a list, array or map is expected.
        - Classes are passed as types by their class table or name: `go:AddComponent(Label)`,
          `go:GetComponent("Label")`.
        - Events: `obj.Clicked:Add(fn)` and `obj.Clicked:Remove(fn)`. Delegate fields and properties take
          a function: `obj.OnEvent = function(...) end`.
        - A destroyed scene object or component stays a userdata; test it with `obj.IsDestroyed`
          (true once destroyed). Its other members may raise errors.
        - A host method that fails raises a Lua error with the host's message at the calling line,
          so `pcall` catches it.

        ### Value types

        2D/3D/4D vectors, rotations, colours and rectangles are Lua tables with metatables defined by
        the binding scripts (`Lua/garrison/`): `Vector2(x, y)`, `Vector3(x, y, z)`, `Vector4(x, y, z, w)`,
        `Quaternion(x, y, z, w)` (`Quaternion.Euler(x, y, z)` in degrees), `Color(r, g, b, a)` in 0..1
        (`Color.FromHex("#RRGGBB[AA]")`), `Rect(x, y, width, height)`. Fields are lower case; the upper-case
        names read too (`v.X`). Vectors add, subtract, multiply by numbers and compare by value. Host values
        arrive as fresh tables: changing one does not change the host until it is assigned back.

        ### Routines (wait service)

        | Function | |
        |---|---|
        | `StartRoutine(fn, ...)` | wraps `fn` as a routine, runs it up to its first wait, returns the routine |
        | `StopRoutine(routine)` | stops it; its pending wait never resumes it |
        | `WaitSeconds(s)` | inside a routine: waits `s` seconds of game time |
        | `WaitFrame()` | waits for the next frame |
        | `WaitEndOfFrame()` | waits for the end of the current frame (after drawing) |
        | `WaitPhysicsStep()` | waits for the next fixed physics step (0.02 s) |

        Waiting outside a routine raises an error. An error inside a routine is logged with its traceback
        and ends only that routine.

        ### Frame functions

        While the per-frame driver runs, the host calls these global functions when the scripts define them:
        `OnFrame(deltaTime)` every frame, `OnAfterFrame(deltaTime)` after all updates of the frame,
        `OnPhysicsStep(stepSeconds)` at every physics step. An error is logged with its traceback and the
        frame goes on.

        """;

    public const string Stub = """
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
        """;
}
