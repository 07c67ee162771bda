--@ Font
local font = Label.DefaultFont             -- the release's fonts; none in a bare test world
if font then
  assert(font:LineHeight(20) > 0 and font:HasCharacter(string.byte("A")))
  local m = font:Measure(string.byte("W"), 20, FontStyle.Normal)
  assert(m.Advance > 0)
end
--@ CharacterPlacement
-- where a label put each character: its cursor, line and width
local label = SceneObject("Caption"):AddComponent(Label)
label.Text = "Hi"
for i = 0, label.Layout.Characters.Count - 1 do
  local c = label.Layout.Characters[i + 1]
  local cursor, line, width = c:Deconstruct()
  assert(line == c.Line and width == c.Width)
end
--@ GlyphMetrics
local font = Label.DefaultFont
if font then
  local m = font:Measure(string.byte("g"), 24, FontStyle.Normal)
  local advance, bearingX, bearingY, width, height = m:Deconstruct()
  assert(advance == m.Advance and height == m.Height)
end
--@ TextLayout
local label = SceneObject("Lines"):AddComponent(Label)
label.Text = "one\ntwo"
local layout = label.Layout                -- the result of the last rebuild
assert(layout.VisibleLineCount >= 0 and layout.Lines ~= nil)
--@ TextLayouter
local layouter = TextLayouter()
local label = SceneObject("Measure"):AddComponent(Label)
local settings = label:Settings(1)         -- none without a font
if settings then assert(layouter:PreferredWidth("Hello", settings) > 0) end
--@ TextLine
local label = SceneObject("Para"):AddComponent(Label)
label.Text = "a line"
for i = 1, #label.Layout.Lines do
  local line = label.Layout.Lines[i]
  local start, top, height, width = line:Deconstruct()
  assert(start == line.StartCharacter)
end
--@ ArabicShaper
-- Arabic as a left-to-right layout can draw it: each letter in its joined form, every line in visual order
assert(ArabicShaper.HasRightToLeft("سلام") and not ArabicShaper.HasRightToLeft("hello"))
assert(ArabicShaper.Shape("hello") == "hello")                  -- nothing right to left: untouched
assert(ArabicShaper.ShapeForms("لا") == "\u{FEFB}")             -- lam and alef: one ligature
assert(ArabicShaper.Joining(0x0628) == JoiningType.Dual)        -- beh joins on both sides
local label = SceneObject("Greeting"):AddComponent(Label)
label.Text = ArabicShaper.Shape("مرحبا 2024")                   -- the digits still read left to right
