---@meta

---A moment of a clip that calls a method by name on the components of the animated object, with an optional argument (an int, a float or a string).
---@class ClipEvent
---@field Argument any read-only An int, a float, a string, or null for none.
---@field Function string read-only The name of the method called.
---@field Line number read-only The line of the clip file that defines the event (0 when made in code).
---@field Time number read-only Seconds from the start of the clip.
---@overload fun(time: number, function_: string, argument: any, line?: number): ClipEvent
ClipEvent = {}

---A moment of a clip that calls a method by name on the components of the animated object, with an optional argument (an int, a float or a string).
---@param time number
---@param function_ string
---@param argument any
---@param line? number
---@return ClipEvent
function ClipEvent.New(time, function_, argument, line) end
