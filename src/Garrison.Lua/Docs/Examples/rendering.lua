--@ Camera
local camera = SceneObject("View"):AddComponent(Camera)
camera.OrthographicSize = 5
camera.ClearColor = Color(0.1, 0.1, 0.2, 1)
camera.Depth = 2
local world = camera:ScreenToWorld(Vector2(640, 360))
local back = camera:WorldToScreen(world)
assert(math.abs(back.x - 640) < 0.01 and camera:ShowsLayer(0))
--@ PixelRect
local sprite = Sprite(Texture(8, 4))
local r = sprite.Rect                      -- a rectangle of whole pixels
local x, y, w, h = r:Deconstruct()
assert(w == 8 and h == 4 and x == r.X and y == r.Y)
--@ ViewportRect
local camera = SceneObject("Left half"):AddComponent(Camera)
local v = camera.Viewport                  -- fractions of the screen, the whole of it by default
local x, y, w, h = v:Deconstruct()
assert(x == 0 and y == 0 and w == 1 and h == 1 and v.Width == ViewportRect.Full.Width)
--@ Sprite
local texture = Texture(16, 16)
local sprite = Sprite(texture)             -- the whole texture, pivot in the centre, 100 pixels a unit
assert(sprite.Texture == texture and sprite.PixelsPerUnit == 100)
assert(math.abs(sprite.Size.x - 0.16) < 1e-6)
--@ SpriteRenderer
local unit = SceneObject("Unit"):AddComponent(SpriteRenderer)
unit.Sprite = Sprite(Texture(32, 32))
unit.Color = Color(1, 0.5, 0.5, 1)
unit.FlipX = true
unit.SortingOrder = 3
unit:TweenAlpha(0, 0.5)
--@ Texture
local texture = Texture(2, 2)
assert(texture.Width == 2 and texture.Height == 2)
assert(Texture.White.Width >= 1)
texture:MarkChanged()                      -- after changing its pixels, so the window uploads them again
--@ WorldRenderer
-- what draws in the world (sprites, world texts): its sorting order among the others
local a = SceneObject("Back"):AddComponent(SpriteRenderer)
local b = SceneObject("Front"):AddComponent(WorldText)
a.SortingOrder, b.SortingOrder = 0, 1
assert(b.SortingOrder > a.SortingOrder)
--@ WorldText
local text = SceneObject("Name tag"):AddComponent(WorldText)
text.Text = "Scout"
text.FontSize = 24
text.Color = Color(1, 1, 1, 1)
text.Alignment = TextAlignment.MiddleCenter
