---@meta

---@class Input
---@field BackKeyDown boolean static read-only
---@field MousePosition Vector2 static read-only
---@field MouseScroll Vector2 static read-only
---@field TouchCount number static read-only
---@field Touches Touch[] static read-only
---@field TypedText string static read-only
Input = {}

---@param key number
---@return boolean
function Input.GetKey(key) end

---@param key number
---@return boolean
function Input.GetKeyDown(key) end

---@param key number
---@return boolean
function Input.GetKeyUp(key) end

---@param index number
---@return Touch
function Input.GetTouch(index) end
