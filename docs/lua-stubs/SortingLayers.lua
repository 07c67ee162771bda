---@meta

---The named layers world renderers sort into, bottom to top: a renderer on a higher layer draws over every renderer of a lower one, whatever their sorting orders. "Default" always exists.
---@class SortingLayers
---@field Default string static read-only
---@field Names string[] static read-only The layers, bottom first.
SortingLayers = {}

---Replaces the layers with bottomToTop; "Default" goes at the bottom when the list leaves it out. Names must be distinct and not empty.
---@param bottomToTop string[]
function SortingLayers.Define(bottomToTop) end

---The position of a layer from the bottom (0), or −1 when there is no such layer.
---@param name string
---@return number
function SortingLayers.RankOf(name) end
