---@meta

---Turns the engine's uneven frames into a steady series of game-frame turns of GameFrameTurnLength milliseconds, calling "FightFrameTurn" once a turn. A turn fires only once strictly more than one turn length has collected; a long frame fires the turns it missed back to back, at most MaxTurnsPerFrame. It switches itself off before its first update: the scripts switch it on when the battle starts.
---@class LockStepManager : Component
---@field AccumilatedTime number Milliseconds collected toward the next turn.
---@field FirstLockStepTurnID number static The first turn number new managers take.
---@field GameFrame number Game frame number (the scripts count it).
---@field GameFrameTurnLength number Milliseconds of one game-frame turn.
---@field Instance LockStepManager static The manager that started last.
---@field LockStepTurnID number Lock-step turn number (the scripts count it).
---@field LockstepTurnLength number
---@field MaxTurnsPerFrame number static read-only The most turns one frame runs; a longer stall drops the rest and says so.
---@field initialGameFrameTurnLength number
---@field initialLockStepTurnLength number
---@overload fun(): LockStepManager
LockStepManager = {}

---@return LockStepManager
function LockStepManager.New() end

---Calls "FightFrameTurn".
function LockStepManager:GameFrameTurn() end
