---@meta

---A UI graphic that draws a shape of its own, with an optional picture. With an alpha threshold above 0 the pointer hits only the drawn shape, not the whole rectangle.
---@class UIPrimitiveBase : Graphic
---@field MainTexture Texture read-only
---@field m_EventAlphaThreshold number Above 0: only the drawn shape takes pointer hits.
---@field m_OverrideSprite Texture
---@field m_Sprite Texture
UIPrimitiveBase = {}

---Whether a screen point hits this graphic: inside the rectangle and accepted by every hit filter on the object and its ancestors up to the canvas (a filter on a container makes its whole subtree pass-through).
---@param screenPoint Vector2
---@return boolean
function UIPrimitiveBase:IsHit(screenPoint) end
