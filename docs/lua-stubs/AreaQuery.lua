---@meta

---Point and ray queries over the enabled 2D shapes of the world, in world x/y (z is ignored except for which shape is on top). A layer mask has bit n set to find shapes on objects of layer n. Results come nearest first and, at the same distance, top-most first: the later sorting layer and the higher sorting order of the renderer on the shape's object, then the smaller world z, then the later in hierarchy order. The forms that fill a list clear it first and allocate nothing once the list has grown.
---@class AreaQuery
AreaQuery = {}

---Every shape the ray meets within distance, nearest first.
---@param origin Vector2
---@param direction Vector2
---@param distance? number
---@param layers? number
---@return AreaHit[]
---@overload fun(origin: Vector2, direction: Vector2, results: AreaHit[], distance?: number, layers?: number): number
function AreaQuery.AllAlong(origin, direction, distance, layers) end

---Every shape containing point, top-most first.
---@param point Vector2
---@param layers? number
---@return AreaShape[]
---@overload fun(point: Vector2, results: AreaShape[], layers?: number): number
function AreaQuery.AllAt(point, layers) end

---The first shape met by the ray from origin along direction within distance. A ray that starts inside a shape meets it at distance 0, so a zero direction asks for the top-most shape at origin.
---@param origin Vector2
---@param direction Vector2
---@param distance? number
---@param layers? number
---@return AreaHit?
function AreaQuery.FirstAlong(origin, direction, distance, layers) end

---The top-most shape containing point, or null.
---@param point Vector2
---@param layers? number
---@return AreaShape
function AreaQuery.TopAt(point, layers) end

---The top-most shape under a screen point (pixels, origin bottom-left) seen through camera.
---@param camera Camera
---@param screen Vector2
---@param layers? number
---@return AreaShape
function AreaQuery.TopUnder(camera, screen, layers) end
