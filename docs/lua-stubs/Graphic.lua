---@meta

---@class Graphic : Component
---@field BuildCount number read-only
---@field CanvasScale number read-only
---@field Color Color
---@field DrawTexture Texture read-only
---@field MainTexture Texture read-only
---@field Material Material
---@field RaycastTarget boolean
---@field Rebuilt LuaEvent read-only
---@field Rect LayoutRect read-only
---@field Tint Color
---@field Vertices VertexList read-only
Graphic = {}

---@param screenPoint Vector2
---@return boolean
function Graphic:IsHit(screenPoint) end

function Graphic:SetDirty() end

---@param to number
---@param duration number
---@return Tween
function Graphic:TweenAlpha(to, duration) end

---@param to Color
---@param duration number
---@return Tween
function Graphic:TweenColor(to, duration) end
