---@meta

---Ray queries over the enabled 3D shapes of the world. Hits come nearest first; hits at the same distance in hierarchy order. A layer mask has bit n set to find shapes on objects of layer n. The forms that fill a list clear it first and allocate nothing once the list has grown.
---@class SolidQuery
---@field GroundTag string static read-only The tag of the shapes that make the ground under the pointer.
SolidQuery = {}

---Every shape the ray meets within distance, nearest first.
---@param origin Vector3
---@param direction Vector3
---@param distance? number
---@param layers? number
---@return SolidHit[]
---@overload fun(origin: Vector3, direction: Vector3, results: SolidHit[], distance?: number, layers?: number): number
function SolidQuery.AllAlong(origin, direction, distance, layers) end

---The nearest shape the ray from origin along direction meets within distance.
---@param origin Vector3
---@param direction Vector3
---@param distance? number
---@param layers? number
---@return SolidHit?
function SolidQuery.FirstAlong(origin, direction, distance, layers) end
