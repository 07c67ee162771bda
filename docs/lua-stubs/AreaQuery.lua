---@meta

---@class AreaQuery
AreaQuery = {}

---@param origin Vector2
---@param direction Vector2
---@param distance? number
---@param layers? number
---@return AreaHit[]
---@overload fun(origin: Vector2, direction: Vector2, results: AreaHit[], distance?: number, layers?: number): number
function AreaQuery.AllAlong(origin, direction, distance, layers) end

---@param point Vector2
---@param layers? number
---@return AreaShape[]
---@overload fun(point: Vector2, results: AreaShape[], layers?: number): number
function AreaQuery.AllAt(point, layers) end

---@param origin Vector2
---@param direction Vector2
---@param distance? number
---@param layers? number
---@return AreaHit?
function AreaQuery.FirstAlong(origin, direction, distance, layers) end

---@param point Vector2
---@param layers? number
---@return AreaShape
function AreaQuery.TopAt(point, layers) end

---@param camera Camera
---@param screen Vector2
---@param layers? number
---@return AreaShape
function AreaQuery.TopUnder(camera, screen, layers) end
