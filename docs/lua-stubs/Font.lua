---@meta

---@class Font
---@field Atlas GlyphAtlas read-only
---@field AtlasRebuilt LuaEvent read-only
---@field Faces FontFace[] read-only
---@field Name string read-only
Font = {}

---@param name string
---@param faces FontFace[]
---@return Font
function Font.New(name, faces) end

---@param face FontFace
function Font:AddFallback(face) end

---@param size number
---@return number
function Font:Ascent(size) end

---@param size number
---@return number
function Font:Descent(size) end

---@param codepoint number
---@param pixelSize number
---@param style number
---@return AtlasGlyph
function Font:GetGlyph(codepoint, pixelSize, style) end

---@param codepoint number
---@return boolean
function Font:HasCharacter(codepoint) end

---@param left number
---@param right number
---@param size number
---@return number
function Font:Kerning(left, right, size) end

---@param size number
---@return number
function Font:LineHeight(size) end

---@param name string
---@param paths string[]
---@return Font
function Font.Load(name, paths) end

---@param codepoint number
---@param pixelSize number
---@param style number
---@return GlyphMetrics
function Font:Measure(codepoint, pixelSize, style) end

---@param text string
---@param pixelSize number
---@param style? number
function Font:RequestCharacters(text, pixelSize, style) end
