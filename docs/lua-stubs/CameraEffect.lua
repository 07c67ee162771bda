---@meta

---A component beside a camera that reworks the camera's picture once the camera has drawn (its world and the canvases on it): it gets the picture as a render target and adds the copies that turn it into what shows. Several effects on one camera run in component order, each on the result of the one before.
---@class CameraEffect : Component
CameraEffect = {}

---Adds the copies that turn source into destination (null: the camera's viewport, where the picture shows). Every path must end in a copy to the destination.
---@param chain EffectChain
---@param source RenderTarget
---@param destination RenderTarget
function CameraEffect:Render(chain, source, destination) end
