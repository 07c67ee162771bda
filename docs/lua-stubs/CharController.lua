---@meta

---Relays text commands to the characters of character, for animation events and other scene bindings. Each parameter is "index" or "index:value[,value]"; a command acts only on an index inside the array and with all the parts it needs. A part that is not a number is an error to the caller.
---@class CharController : Component
---@field character Character[] The characters the commands address, by index.
---@overload fun(): CharController
CharController = {}

---@return CharController
function CharController.New() end

---"i": reads the index; attacks are left to the scripts.
---@param param string
function CharController:CharAttack(param) end

---"i:x,y": reads the parts; attacks are left to the scripts.
---@param param string
function CharController:CharAttackAt(param) end

---"i": character i hides.
---@param param string
function CharController:CharHide(param) end

---"i:x,y": reads the parts; moves are left to the scripts.
---@param param string
function CharController:CharMoveTo(param) end

---"i": character i shows.
---@param param string
function CharController:CharShow(param) end

---"i": character i stops.
---@param param string
function CharController:CharStop(param) end

---"i:d": character i turns to direction d.
---@param param string
function CharController:CharTurnTo(param) end

---"i": character i walks.
---@param param string
function CharController:CharWalk(param) end
