---@meta

---Ray queries over the enabled 3D shapes of the world. Hits come nearest first; hits at the same distance in hierarchy order. A layer mask has bit n set to find shapes on objects of layer n. The forms that fill a list clear it first and allocate nothing once the list has grown.
---@class SolidQuery
---@field GroundTag string static read-only The tag of the shapes that make the ground under the pointer.
SolidQuery = {}

---Every shape ray meets within distance, nearest first.
---@param ray Ray
---@param distance? number
---@param layers? number
---@return SolidHit[]
---@overload fun(origin: Vector3, direction: Vector3, distance?: number, layers?: number): SolidHit[]
---@overload fun(ray: Ray, results: SolidHit[], distance?: number, layers?: number): number
---@overload fun(origin: Vector3, direction: Vector3, results: SolidHit[], distance?: number, layers?: number): number
function SolidQuery.AllAlong(ray, distance, layers) end

---Every shape under a pixel of camera, nearest first.
---@param camera Camera
---@param screen Vector2
---@param layers? number
---@return SolidHit[]
---@overload fun(camera: Camera, screen: Vector2, results: SolidHit[], layers?: number): number
function SolidQuery.AllUnder(camera, screen, layers) end

---The nearest shape ray meets within distance.
---@param ray Ray
---@param distance? number
---@param layers? number
---@return SolidHit?
---@overload fun(origin: Vector3, direction: Vector3, distance?: number, layers?: number): SolidHit?
function SolidQuery.FirstAlong(ray, distance, layers) end

---The ground point under a pixel of camera: where the first of the hits under it, in the order AllUnder gives them, whose object is tagged GroundTag lies; null when the ray meets no ground.
---@param camera Camera
---@param screen Vector2
---@param layers? number
---@return Vector3?
function SolidQuery.GroundUnder(camera, screen, layers) end
