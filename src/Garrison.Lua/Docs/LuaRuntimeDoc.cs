/*
 * Holds the hand-written half of the script documentation: what scripts get from the runtime
 * rather than from a registered class. LuaApiDocs.Markdown puts Text between the page's
 * introduction and its class list, and LuaApiDocs.Stubs returns Stub as the content of
 * _runtime.lua beside the generated class stubs. Nothing derives either constant from the code it
 * describes, so a change to the runtime's behaviour has to be carried over by hand. The routine
 * functions and the value types are described in both, once as prose for readers and once as
 * annotations for the editor, and the two need to be changed together.
 */
namespace Garrison.Lua;

/// <summary>The reference text of what the binding layer itself gives scripts (beside the classes).</summary>
internal static class LuaRuntimeDoc
{
    /// <summary>
    /// Markdown that starts at heading level two, since the page title is written before it. The
    /// blank line ahead of the closing quotes leaves one newline at the end, which together with
    /// the newline LuaApiDocs.Markdown adds next separates the last paragraph from the class list
    /// heading. The literal is not interpolated, so braces such as "{0} of {1}" are plain text, and
    /// the indentation of the closing quotes is stripped from each line. The page says a test runs
    /// its lua blocks, so an edited block must still run by itself. The once-a-minute repeat count
    /// described under errors corresponds to RepeatedErrors.Window.
    /// </summary>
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

        Every class is a global table; its objects are userdata. The examples below run as written
        (a test runs every `lua` block of this page):

        ```lua
        local go = SceneObject("panel")            -- constructors: Class(...) or Class.New(...)
        local label = go:AddComponent(Label)       -- methods with ':'; a class passes as its table or name
        assert(go:GetComponent("Label") == label)  -- one object keeps one userdata, so == is identity
        label.Text = "Hello"                       -- properties and fields read and assign like fields
        label.Style = FontStyle.Bold               -- enums are tables of numbers
        assert(tostring(go) == "SceneObject: panel")
        assert(Time.FrameCount >= 0)               -- static members with '.'
        assert(go.NoTag == SceneObject.NoTag)      -- and through an object too (obj:Static(...) drops obj)
        Component.Destroy(label)
        ```

        - Overloads are chosen by argument count, then by the Lua types of the arguments.
        - `out` and `ref` parameters come back as extra results after the return value:

        ```lua
        local padding = SceneObject("row"):AddComponent(VerticalLayout).Padding
        local left, right, top, bottom = padding:Deconstruct()
        assert(left == padding.Left and bottom == padding.Bottom)
        ```

        - An enum nested in a class is a field of the class table; enum values cross as numbers.
        - Byte arrays cross as Lua strings; a `char` takes a number or a one-character string.
        - A `params` array takes the remaining arguments; a generic method takes its class first (as C#
          writes it) or last:

        ```lua
        assert(Utils.StringFormat("{0} of {1}", 3, 4) == "3 of 4")
        assert(Utils.IsEmojiCharacter("A") == false and Utils.IsEmojiCharacter(0xD83D) == true)
        local host = SceneObject("host")
        local added = Utils.Add(Label, host)       -- Utils.Add<Label>(host)
        assert(host:GetComponent(Label) == added)
        Utils.Del(host, Label)                     -- Utils.Del<Label>(host)
        ```

        - Host lists and arrays are indexed from 1 (`#list`; assigning one past the end appends); maps
          are indexed by key (nil when absent; assigning nil removes). A Lua table converts where a list,
          array or map is expected, nested ones too:

        ```lua
        Global.AddValue("mode", "demo")
        assert(Global.ShareVars.mode == "demo")
        local bytes = StringUtil.StringToByte("abc")  -- a byte array
        assert(bytes == "abc")
        ResourceManager.m_Dependencies = { ["ui/shop"] = { "ui/common", "fonts" } }
        assert(ResourceManager.m_Dependencies["ui/shop"][2] == "fonts")
        ```

        - Class tables take the scripts' own fields beside the host members, and the host finds its
          entry functions there ("GameManager.OnStart" is the field OnStart of the table GameManager). A
          script that replaces a class table with its own (`GameManager = {}`) keeps the host members: the
          new table gets them once the chunk has run.

        ```lua
        function GameManager.OnStart() end
        assert(type(GameManager.OnStart) == "function" and GameManager.isInBackground == false)
        ```

        - Events take functions with `Add` and `Remove`; delegate properties take a function; the
          host's event lists (`UiEvent`) take listeners:

        ```lua
        local rect = SceneObject("box"):AddComponent(LayoutRect)
        local function resized(r) end
        rect.SizeChanged:Add(resized)
        rect.SizeChanged:Remove(resized)
        local button = SceneObject("ok"):AddComponent(Button)
        local pressed = false
        button.OnClick:AddListener(function() pressed = true end)
        button.OnClick:Invoke()
        assert(pressed)
        ```

        - A destroyed scene object or component stays a userdata; test it with `IsDestroyed` (true once
          destroyed). Its other members may raise errors.
        - A host method that fails raises a Lua error with the host's message at the calling line, so
          `pcall` catches it:

        ```lua
        local ok, message = pcall(Utils.IsEmojiCharacter, {})
        assert(not ok and message:find("no overload takes"))
        ```

        ### Value types

        2D/3D/4D vectors, rotations, colours and rectangles are Lua tables with metatables defined by
        the binding scripts (`Lua/garrison/`). Fields are lower case; the upper-case names read too. Vectors
        add, subtract, multiply by numbers and compare by value. Host values arrive as fresh tables:
        changing one does not change the host until it is assigned back.

        ```lua
        local v = Vector3(1, 2, 3) + Vector3(1, 0, 0) * 2
        assert(v == Vector3(3, 2, 3) and v.X == 3)
        local q = Quaternion.Euler(0, 90, 0)       -- degrees
        local c = Color.FromHex("#FF8000")         -- also Color(r, g, b, a) in 0..1
        assert(c.r == 1 and c.a == 1)
        local r = Rect(0, 0, 100, 50)
        assert(r.width == 100 and Vector2(1, 1) ~= Vector2(1, 2) and Vector4(1, 2, 3, 4).w == 4 and q.w ~= nil)
        ```

        #### Which form is fast

        Instance properties and fields of numbers, booleans, enums and the value types above are read and
        written through FFI calls that LuaJIT compiles into the calling loop: `obj.Value = obj.Value + 1` on
        a host object costs a few nanoseconds and allocates nothing. A value type read from a property is a
        fresh table, but in a compiled loop one that is only read and then assigned back is never made, so
        the plain form allocates nothing there either:

        ```lua
        local t = SceneObject("mover").Transform
        for i = 1, 1000 do
          local p = t.LocalPosition                -- compiled: no table is made
          p.x = p.x + 1
          t.LocalPosition = p
        end
        ```

        A value that is kept (stored in a table, passed on, carried to the next iteration), or code that runs
        uncompiled, makes a table per read. The form that never allocates: each such property has a reader
        that fills a value you give it and returns it (a new value without one), named Get and the property
        (`obj:GetLocalPosition(into)`), and a writable one a setter from numbers, named Set, the property and
        the initials of the fields (`obj:SetLocalPositionXYZ(x, y, z)`; `XY`, `XYZW`, `RGBA` for colours,
        `XYWH` for rectangles). Where the class has a member of that name already, it keeps its own.

        ```lua
        local t, p = SceneObject("walker").Transform, Vector3()
        for i = 1, 1000 do
          t:GetLocalPosition(p)                    -- fills p
          t:SetLocalPositionXYZ(p.x + 1, p.y, p.z)
        end
        assert(t.LocalPosition.x == 1000)
        ```

        Lua functions a host member calls while it is read or written this way (an event raised by a setter,
        say) run right after it, before the script's next statement; a Lua function the member calls for a
        result there is not called, and the error says which member it was. Static members, methods and
        members of other types take the classic path, a host function per access.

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

        ```lua
        local blink = StartRoutine(function(times)
          for i = 1, times do WaitSeconds(0.5) end
        end, 3)
        StopRoutine(blink)
        ```

        ### Errors and limits

        An error in a call from the host is logged with its traceback, which starts at the line that raised
        it; the call is abandoned and the frame goes on. The same error repeated (every tick, say) is logged
        once, then as a count of its repeats once a minute. An error object that is not a string is shown
        with the position of the raise and its type when its `__tostring` fails.

        Nesting that would fill the thread's stack raises an error ("C stack overflow: …") instead:
        coroutines resuming each other more than 200 deep (a routine started from a routine counts as one
        level; `coroutine.resume` then returns false and the message), host functions and Lua calling each
        other more than 200 deep, and `string.gsub` replacement functions or `lpeg.match` calls nested until
        the stack runs low.

        ### Frame functions

        While the per-frame driver runs, the host calls these global functions when the scripts define them:
        `OnFrame(deltaTime)` every frame, `OnAfterFrame(deltaTime)` after all updates of the frame,
        `OnPhysicsStep(stepSeconds)` at every physics step. An error is logged with its traceback and the
        frame goes on.

        """;

    /// <summary>
    /// Annotations for the Lua language server, with empty function bodies because they only
    /// describe signatures; the meta tag on the first line marks the content as definitions.
    /// LuaEvent is a local table, so its type is known to the editor without suggesting a global of
    /// that name, while the vectors, Quaternion, Color and Rect are globals that scripts use
    /// directly. LuaApiDocs.StubType leaves a plain name such as Vector3 unchanged, so a class
    /// member with that type resolves to the declaration here, and renaming one breaks that link.
    /// LuaApiDocs.Write replaces the written stub on each run, so edits belong in this constant.
    /// </summary>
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
        """;
}
