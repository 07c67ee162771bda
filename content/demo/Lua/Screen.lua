-- Small helpers to put labels on the UI layers of the game scene.
Screen = {}

local text_colour = Color(0.87, 0.9, 0.94, 1)

-- The screen is designed at 1280x720 and shown whole at any size (the canvas fits it inside the
-- window, as the launcher's camera does the world), so labels are placed from the centre.
local design = Vector2(1280, 720)

-- Right-aligned in Arabic, left-aligned otherwise.
function Screen.Align(label)
    label.Alignment = Localization.currentLanguage == "ar" and TextAlignment.MiddleRight or TextAlignment.MiddleLeft
end

-- A text label (Arabic is shaped) at the left of layer 0, y design pixels below the top of the design area.
function Screen.Label(name, y, size, colour)
    local layer = SceneObject.Find("UIRoot/Layer0")
    local go = SceneObject.New(name, layer.Transform)
    local rect = go:AddComponent(LayoutRect)
    rect.AnchorMin = Vector2(0.5, 0.5)
    rect.AnchorMax = Vector2(0.5, 0.5)
    rect.Pivot = Vector2(0, 1)
    rect.AnchoredPosition = Vector2(20 - design.x / 2, design.y / 2 - y)
    rect.SizeDelta = Vector2(390, 32)
    local label = go:AddComponent(UIText)
    label.FontSize = size or 20
    label.Color = colour or text_colour
    Screen.Align(label)
    return label
end

-- Fills a localised text's {0}, {1} … with values.
function Screen.Format(id, ...)
    local values = { ... }
    return (Localization.text(id):gsub("{(%d)}", function(k) return tostring(values[tonumber(k) + 1] or "") end))
end

-- A layout rectangle under parent, placed from the parent's top-left corner in design pixels.
function Screen.Place(name, parent, x, y, w, h)
    local go = SceneObject.New(name, parent)
    local rect = go:AddComponent(LayoutRect)
    rect.AnchorMin = Vector2(0, 1)
    rect.AnchorMax = Vector2(0, 1)
    rect.Pivot = Vector2(0, 1)
    rect.AnchoredPosition = Vector2(x, -y)
    rect.SizeDelta = Vector2(w, h)
    return go, rect
end

-- A line of text on a showcase page, y design pixels below the page's top, across the page.
function Screen.PageLabel(root, name, y, size, text)
    local go = Screen.Place(name, root, 20, y, 810, size + 12)
    local label = go:AddComponent(Label)
    label.FontSize = size
    label.Color = text_colour
    label.Text = text or ""
    return label
end
