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
local corners = unit:GetWorldCorners()     -- bottom left, top left, top right, bottom right, in world space
assert(#corners == 4 and corners[3].y > corners[1].y)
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
--@ WorldLine
local route = SceneObject("Route"):AddComponent(WorldLine)
route.Points = { Vector3(0, 0, 0), Vector3(2, 1, 0), Vector3(4, 0, 0) }
route.Width = 0.1
route.Color = Color(1, 0.8, 0.2, 1)
assert(route.PointCount == 3 and route:GetPoint(1) == Vector3(2, 1, 0))
--@ WorldMesh
local crate = SceneObject("Crate"):AddComponent(WorldMesh)
crate.Mesh = Mesh.Box(Vector3(1, 1, 1))
crate.Color = Color(0.6, 0.4, 0.2, 1)
--@ Mesh
local box = Mesh.Box(Vector3(2, 1, 1), "plinth")
assert(box.VertexCount > 0 and box.TriangleCount == 12 and box.Name == "plinth")
--@ Material
local glow = Material(Shader.Default, "glow")
glow.Color = Color(1, 0.9, 0.6, 1)
assert(glow.Shader == Shader.Default and glow.Name == "glow")
--@ Shader
local default = Shader.Default              -- the engine's own; content ships more under shaders/
assert(default.Name ~= nil and Shader.Find(default.Name) == default)
--@ ShaderParameter
for i = 1, #Shader.Default.Parameters do
  local name, kind = Shader.Default.Parameters[i]:Deconstruct()
  print(name, kind)                          -- a uniform materials set by name, and its kind
end
--@ RenderTarget
local picture = RenderTarget(256, 128)       -- a camera draws into it when set as its target
assert(picture.Width == 256 and not picture.IsReleased)
picture:Release()
--@ CameraEffect
-- a component beside a camera that reworks its picture; GaussianBlur is the engine's own
local camera = SceneObject("Blurred view"):AddComponent(Camera)
local effect = camera.SceneObject:AddComponent(GaussianBlur)
assert(effect.Enabled)
--@ EffectChain
-- what CameraEffect:Render(chain, source, destination) is given: the picture's size, temporary
-- targets (chain:Temporary(w, h), chain:Release(t)) and copies through a material (chain:Copy(a, b, material))
local blur = SceneObject("Fx"):AddComponent(GaussianBlur)
assert(type(blur.Render) == "function")
--@ GaussianBlur
local camera = SceneObject("Menu backdrop"):AddComponent(Camera)
local blur = camera.SceneObject:AddComponent(GaussianBlur)
blur.Downsample = 2
blur.Iterations = 3
blur.Spread = 1.5
--@ ScreenRect
local camera = SceneObject("Screen"):AddComponent(Camera)
local px = camera.PixelRect                  -- pixels, origin bottom-left
local x, y, w, h = px:Deconstruct()
assert(px:Contains(Vector2(x + 1, y + 1)) and w == px.Width)
--@ SortingLayers
-- the named layers world renderers sort into, bottom to top (SortingLayers.Define({ ... }) sets them)
assert(SortingLayers.RankOf(SortingLayers.Default) >= 0)
--@ SpriteGroup
local unit = SceneObject("Squad")
SceneObject("Body", unit.Transform):AddComponent(SpriteRenderer)
SceneObject("Flag", unit.Transform):AddComponent(SpriteRenderer)
local group = unit:AddComponent(SpriteGroup)
group.alpha = 0.5                            -- every sprite under the squad, faded together
--@ HtmlColor
local ok, teal = HtmlColor.TryParse("teal")      -- also "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA"
assert(ok and teal.a == 1)
local bad = HtmlColor.TryParse("blurple")
assert(bad == false)
--@ TileGrid
-- a whole map of isometric tiles as one renderer: an orthographic camera draws only the cells it sees
local sheet = Texture.New(64, 64)
local grid = SceneObject("Tiles"):AddComponent(TileGrid)
grid:Resize(200, 200)
grid.ColumnStep = Vector2(1.28, -0.64)       -- one column right and down
grid.RowStep = Vector2(-1.28, -0.64)         -- one row left and down
grid.Sprites = { Sprite.New(sheet), Sprite.New(sheet) }
grid:Fill(1)                                 -- tile n draws the n-th sprite; 0 draws nothing
grid:SetRow(0, 0, { 2, 2, 2 })
assert(grid:GetCell(1, 0) == 2)
local at = grid:CellPoint(3, 4)              -- where a cell's sprite is pivoted, in the grid's space
local cell = grid:CellAt(at)
assert(math.abs(cell.x - 3) < 1e-4 and math.abs(cell.y - 4) < 1e-4)
