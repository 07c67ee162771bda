-- The "tweens" page: a marker for every ease swinging across its row, and a panel that pops in and out
-- on a looping sequence, all made with the tweening library from script.
local ease_names = {
    "Linear", "InSine", "OutSine", "InOutSine", "InQuad", "OutQuad", "InOutQuad",
    "InCubic", "OutCubic", "InOutCubic", "InQuart", "OutQuart", "InOutQuart",
    "InQuint", "OutQuint", "InOutQuint", "InExpo", "OutExpo", "InOutExpo",
    "InCirc", "OutCirc", "InOutCirc", "InBack", "OutBack", "InOutBack",
    "InElastic", "OutElastic", "InOutElastic", "InBounce", "OutBounce", "InOutBounce",
}

local text_colour = Color(0.87, 0.9, 0.94, 1)
local track_colour = Color(0.2, 0.25, 0.33, 1)
local marker_colour = Color(0.95, 0.76, 0.31, 1)

local rows_per_column, row_height, column_width = 16, 32, 305
local label_width, track_width = 112, 150

-- A rectangle under parent, placed from the parent's top-left corner in design pixels.
local rect_at = Screen.Place

local function label(name, parent, x, y, w, h, text, size, alignment)
    local go = rect_at(name, parent, x, y, w, h)
    local l = go:AddComponent(Label)
    l.Text = text
    l.FontSize = size or 14
    l.Color = text_colour
    l.Alignment = alignment or TextAlignment.MiddleLeft
    return l
end

local function image(go, colour)
    local img = go:AddComponent(Image)
    img.Color = colour
    return img
end

-- One row: the ease's name, a track, and a marker that swings along the track and back for ever.
local function ease_row(root, index, name, ease)
    local column = math.floor((index - 1) / rows_per_column)
    local x = 12 + column * column_width
    local y = 44 + ((index - 1) % rows_per_column) * row_height
    label("Ease " .. name, root, x, y, label_width, row_height, name)
    local track_go, track = rect_at("Track " .. name, root, x + label_width, y + row_height / 2 - 2, track_width, 4)
    image(track_go, track_colour)
    local marker_go = SceneObject.New("Marker " .. name, track_go.Transform)
    local marker = marker_go:AddComponent(LayoutRect)
    marker.AnchorMin = Vector2(0, 0.5)
    marker.AnchorMax = Vector2(0, 0.5)
    marker.SizeDelta = Vector2(12, 12)
    image(marker_go, marker_colour)
    marker:TweenAnchoredPosition(Vector2(track_width, 0), 1.6):Eased(ease):Looped(-1, LoopMode.Yoyo)
end

-- A panel that pops in with an out-back scale while it fades in, holds, and pops out again, on a loop.
local function pop_panel(root)
    local x, y = 640, 60
    label("Sequence caption", root, x, y, 200, 40, "Sequence: pop in, hold, pop out", 14, TextAlignment.MiddleCenter)
    local panel_go, panel = rect_at("Pop panel", root, x + 20, y + 60, 160, 110)
    image(panel_go, Color(0.23, 0.48, 0.84, 1))
    local group = panel_go:AddComponent(GroupAlpha)
    label("Pop text", panel_go.Transform, 0, 0, 160, 110, "Pop!", 28, TextAlignment.MiddleCenter)
    panel.Pivot = Vector2(0.5, 0.5)
    panel.AnchoredPosition = Vector2(x + 100, -(y + 115))
    local t = panel_go.Transform
    t.LocalScale = Vector3(0, 0, 1)
    group.Alpha = 0
    Tweens.Sequence()
        :Append(t:TweenScale(Vector3(1, 1, 1), 0.35):Eased(Ease.OutBack))
        :Join(group:TweenAlpha(1, 0.35))
        :AppendGap(0.9)
        :Append(t:TweenScale(Vector3(0, 0, 1), 0.25):Eased(Ease.InBack))
        :Join(group:TweenAlpha(0, 0.25))
        :AppendGap(0.4)
        :Looped(-1)
        :BindTo(panel_go)

    -- A dot on a smooth path through four points, there and back.
    label("Path caption", root, x, y + 210, 200, 30, "Path: Catmull-Rom", 14, TextAlignment.MiddleCenter)
    local dot_go, dot = rect_at("Path dot", root, x + 20, y + 300, 14, 14)
    image(dot_go, marker_colour)
    local points = { Vector2(x + 70, -(y + 250)), Vector2(x + 120, -(y + 330)), Vector2(x + 166, -(y + 260)) }
    dot:TweenAnchoredPath(points, 2, PathKind.CatmullRom):Eased(Ease.InOutSine):Looped(-1, LoopMode.Yoyo)

    -- A colour of its own, cycling between two tints.
    local swatch_go = rect_at("Swatch", root, x + 20, y + 380, 160, 24)
    local swatch = image(swatch_go, Color(0.36, 0.72, 0.36, 1))
    swatch:TweenColor(Color(0.84, 0.36, 0.3, 1), 1.2):Eased(Ease.InOutQuad):Looped(-1, LoopMode.Yoyo)
    label("Colour caption", root, x, y + 410, 200, 30, "Colour", 14, TextAlignment.MiddleCenter)
end

Showcase.Add("tweens", function(root)
    image(root.SceneObject, Color(0.08, 0.11, 0.16, 1))
    label("Tweens title", root, 12, 6, 600, 30, "Every ease, swinging for ever (yoyo loops)", 18)
    for i, name in ipairs(ease_names) do
        ease_row(root, i, name, Ease[name])
    end
    ease_row(root, #ease_names + 1, "Own curve",
        EaseCurve():AddPoint(0, 0):AddPoint(0.35, 0.8):AddPoint(0.65, 0.5):AddPoint(1, 1))
    pop_panel(root)
end)
