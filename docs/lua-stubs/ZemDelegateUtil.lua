---@meta

---Turns Lua functions into the callbacks rich-text labels take.
---@class ZemDelegateUtil
ZemDelegateUtil = {}

---A string callback that calls function with the string (for onLinkClick).
---@param function_ function
---@return function
function ZemDelegateUtil.stringDelegate(function_) end
