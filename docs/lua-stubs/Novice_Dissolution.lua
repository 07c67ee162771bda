---@meta

---Feeds value (driven by an animation or a script) to the dissolve of the guide image's material, only when it changed.
---@class Novice_Dissolution : Component
---@field DissolveParameter string static read-only
---@field _LastValue number read-only The value last given to the material.
---@field image Image
---@field value number How far the image has dissolved.
---@overload fun(): Novice_Dissolution
Novice_Dissolution = {}

---@return Novice_Dissolution
function Novice_Dissolution.New() end
