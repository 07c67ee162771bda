---@meta

---A font as labels use it: a primary face, fallback faces for characters it lacks (CJK, Arabic presentation forms) and one glyph atlas shared by every size and style. Vertical metrics come from the primary face so mixed scripts sit on one baseline.
---@class Font
---@field Atlas GlyphAtlas read-only
---@field AtlasRebuilt LuaEvent read-only Raised after the atlas moved glyphs; texture coordinates taken before are stale.
---@field Faces FontFace[] read-only
---@field Name string read-only
---@overload fun(name: string, ...: FontFace): Font
Font = {}

---@param name string
---@param ... FontFace
---@return Font
function Font.New(name, ...) end

---@param face FontFace
function Font:AddFallback(face) end

---@param size number
---@return number
function Font:Ascent(size) end

---@param size number
---@return number
function Font:Descent(size) end

---The glyph in the atlas, rendered on first request. Null when no face has the character.
---@param codepoint number
---@param pixelSize number
---@param style FontStyle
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

---Loads a font from font files (.ttf, .otf, or a .ttc whose first face is taken); later files are fallbacks. A file that cannot be read is left out with one line on the engine console naming it, and its characters come from the next face; when no file can be read, an InvalidDataException names every one.
---@param name string
---@param ... string
---@return Font
function Font.Load(name, ...) end

---Metrics without touching the atlas (measuring needs no pixels).
---@param codepoint number
---@param pixelSize number
---@param style FontStyle
---@return GlyphMetrics
function Font:Measure(codepoint, pixelSize, style) end

---Puts every character of text into the atlas at once.
---@param text string
---@param pixelSize number
---@param style? FontStyle
function Font:RequestCharacters(text, pixelSize, style) end
