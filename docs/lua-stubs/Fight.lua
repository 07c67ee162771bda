---@meta

---The battle's root: while it exists the scripts' battle logic ("fight_logic") runs at once and then every m_logicTimer seconds.
---@class Fight : Component
---@field m_logicTimer number Seconds between calls of "fight_logic"; read once, when the battle starts.
---@overload fun(): Fight
Fight = {}

---@return Fight
function Fight.New() end

---Calls "fight_logic".
function Fight:Onlogic() end
