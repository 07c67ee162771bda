---@meta

---The current frame's input of the current world.
---@class Input
---@field BackKeyDown boolean static read-only The back key (Escape on a desktop) went down this frame.
---@field MousePosition Vector2 static read-only
---@field MouseScroll Vector2 static read-only
---@field Scripted ScriptedInput static read-only Input queued for coming frames (bots, script-level tests): it reaches the game the way the window's input does.
---@field TouchCount number static read-only
---@field Touches Touch[] static read-only
---@field TypedText string static read-only
Input = {}

---@param key Key
---@return boolean
function Input.GetKey(key) end

---@param key Key
---@return boolean
function Input.GetKeyDown(key) end

---@param key Key
---@return boolean
function Input.GetKeyUp(key) end

---@param index number
---@return Touch
function Input.GetTouch(index) end
