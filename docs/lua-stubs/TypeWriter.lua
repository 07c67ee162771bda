---@meta

---Reveals a text glyph by glyph through the alpha of its vertices, so its layout and rich text never change while it types: charsPerSecond glyphs a second after delay, on time scaled by speedRatio. Spaces have no glyph, so they take no time. Arabic and Persian texts show whole.
---@class TypeWriter : MeshEffect
---@field _Active boolean read-only
---@field _LastWordCount number read-only
---@field _Mesh VertexList read-only The text's vertices of the last rebuild.
---@field _Playing boolean read-only
---@field _Rebuild boolean read-only
---@field _Timer number read-only
---@field _Vtx number[] read-only The indices of the glyphs' vertices, four per visible glyph.
---@field charsPerSecond number
---@field delay number
---@field myEvent UiEvent Notified when the whole text shows.
---@field onFinish function Called when the whole text shows, before myEvent.
---@field playOnStart boolean
---@field speedRatio number
---@overload fun(): TypeWriter
TypeWriter = {}

---@return TypeWriter
function TypeWriter.New() end

---@param vertices VertexList
function TypeWriter:ModifyMesh(vertices) end

---Shows the whole text and tells the listeners; nothing when not typing.
function TypeWriter:OnFinish() end

function TypeWriter:Play() end
