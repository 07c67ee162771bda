---@meta

---@class SortingLayers
---@field Default string static read-only
---@field Names string[] static read-only
SortingLayers = {}

---@param bottomToTop string[]
function SortingLayers.Define(bottomToTop) end

---@param name string
---@return number
function SortingLayers.RankOf(name) end
