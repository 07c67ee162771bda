---@meta

---@class SolidQuery
---@field GroundTag string static read-only
SolidQuery = {}

---@param origin Vector3
---@param direction Vector3
---@param distance? number
---@param layers? number
---@return SolidHit[]
---@overload fun(origin: Vector3, direction: Vector3, results: SolidHit[], distance?: number, layers?: number): number
function SolidQuery.AllAlong(origin, direction, distance, layers) end

---@param origin Vector3
---@param direction Vector3
---@param distance? number
---@param layers? number
---@return SolidHit?
function SolidQuery.FirstAlong(origin, direction, distance, layers) end
