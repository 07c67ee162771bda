---@meta

---The host's side of a bot: a Lua file that plays the game as a player would, through scripted input, run in the game's own state once the scripts have started (the App's --bot SCRIPT). The bot ends the run with Pass or Fail, and the App exits with 0 or 1 and the bot's line. A script error the game reports while a bot runs fails it too, unless the bot clears FailOnScriptError. The demo's bot library (Lua/Bot/Bot.lua) wraps all of it.
---@class BotRun
---@field Active boolean static read-only Whether this run has a bot.
---@field CanScreenshot boolean static read-only Whether this run can take screenshots (it has a window).
---@field ChunkName string static read-only The name the bot's chunk carries in Lua's messages and tracebacks (its file name).
---@field ErrorCount number static read-only Script errors reported since the bot started, and the first of them.
---@field FailOnScriptError boolean static Whether a script error the game reports fails the bot (the default).
---@field Finished boolean static read-only Whether the bot has passed or failed.
---@field FirstError string static read-only
---@field Message string static read-only What the bot said when it finished.
---@field Passed boolean static read-only Whether it passed (once finished).
---@field Script string static read-only The bot's file as the command line gave it; "" when no bot runs.
---@field ShotsDirectory string static read-only Where Screenshot writes.
BotRun = {}

---Ends the run with a failure; the App exits with 1 and this line.
---@param message string
function BotRun.Fail(message) end

---Ends the run: the bot did what it set out to do.
---@param message string
function BotRun.Pass(message) end

---Asks for a screenshot of this frame as it is drawn, to "NAME.png" in ShotsDirectory; gives the file's path, or "" when the run has no window. The file is there after the frame.
---@param name string
---@return string
function BotRun.Screenshot(name) end
