--@ LuaManager
-- owns the one Lua state; the native modules open in this order
assert(LuaManager.NativeModuleOrder[1] == "pb" and LuaManager.NativeModuleOrder[6] == "cjson.safe")
if LuaManager.instance then LuaManager.instance:LuaGC() end
--@ LuaEvent
local rect = SceneObject("Resizable"):AddComponent(LayoutRect)
local function resized(r) print("now", r.Size) end
rect.SizeChanged:Add(resized)
assert(rect.SizeChanged:Remove(resized))
