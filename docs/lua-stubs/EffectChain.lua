---@meta

---What a camera effect works with: the picture's size, temporary targets, and copies through a material. The copies become steps of the frame's render list, carried out in order by the backend.
---@class EffectChain
---@field Height number read-only
---@field Width number read-only The camera's picture in pixels.
EffectChain = {}

---Draws source over all of destination (null: the camera's viewport), through material as it is now (null: a plain copy, scaled).
---@param source RenderTarget
---@param destination RenderTarget
---@param material? Material
function EffectChain:Copy(source, destination, material) end

---@param target RenderTarget
function EffectChain:Release(target) end

---A target for this frame's steps; give it back with Release once the last step that reads it is added.
---@param width number
---@param height number
---@return RenderTarget
function EffectChain:Temporary(width, height) end
