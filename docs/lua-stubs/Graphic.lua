---@meta

---Something a canvas draws: it builds a vertex list in its rectangle's space when dirty (its own settings, its rectangle's size or the canvas scale changed), lets the mesh effects on its object modify it, and hands the result to the render list in screen pixels. Unchanged graphics are not rebuilt.
---@class Graphic : Component
---@field BuildCount number read-only How many times the vertices were rebuilt (benchmarks and tests watch it).
---@field CanvasScale number read-only Pixels per unit of the canvas this graphic was last built for.
---@field Color Color
---@field DrawTexture Texture read-only
---@field MainTexture Texture read-only
---@field Material Material Shader, tint, texture and parameters to draw with (a blur over a snapshot, a dissolve); null for plain drawing.
---@field RaycastTarget boolean Whether the pointer can hit this graphic.
---@field Rebuilt LuaEvent read-only Raised after each rebuild of the vertices, effects applied.
---@field Rect LayoutRect read-only
---@field Tint Color Multiplies the drawn colour without rebuilding (selectables tint their target with it).
---@field Vertices VertexList read-only The vertices of the last rebuild, in the rectangle's space.
Graphic = {}

---Reads Color into the Color `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Color
---@return Color
function Graphic:GetColor(into) end

---Reads Tint into the Color `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Color
---@return Color
function Graphic:GetTint(into) end

---Whether a screen point hits this graphic: inside the rectangle and accepted by every hit filter on the object and its ancestors up to the canvas (a filter on a container makes its whole subtree pass-through).
---@param screenPoint Vector2
---@return boolean
function Graphic:IsHit(screenPoint) end

---Sets Color from numbers, without a Color.
---@param r number
---@param g number
---@param b number
---@param a number
function Graphic:SetColorRGBA(r, g, b, a) end

function Graphic:SetDirty() end

---Sets Tint from numbers, without a Color.
---@param r number
---@param g number
---@param b number
---@param a number
function Graphic:SetTintRGBA(r, g, b, a) end

---Fades the graphic's colour to an alpha, keeping its other channels.
---@param to number
---@param duration number
---@return Tween
function Graphic:TweenAlpha(to, duration) end

---Tints the graphic to a colour.
---@param to Color
---@param duration number
---@return Tween
function Graphic:TweenColor(to, duration) end
