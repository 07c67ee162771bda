-- The widgets page: the engine's UI pieces, built from the object template "panel" of the bundle
-- "widgets". The template places and sets everything; this script fills the list from the "row"
-- template and makes the button count its clicks into the status label.
Widgets = {}

local ROWS = 20

local function template(name)
    return ResourceManager.Load("widgets", name, ObjectTemplate)
end

local function fill_list(content)
    local row = template("row")
    local layout = content:GetComponent(VerticalLayout)
    local height = layout.Padding.Top + layout.Padding.Bottom
    for i = 1, ROWS do
        local go = row:Instantiate(content)
        go.Name = "Row " .. i
        go.Transform:Find("Text"):GetComponent(Label).Text = "Row " .. i
        height = height + go:GetComponent(LayoutHints).PreferredHeight + (i > 1 and layout.Spacing or 0)
    end
    content.SizeDelta = Vector2(0, height)
end

Showcase.Add("widgets", function(root)
    local panel = template("panel"):Instantiate(root)
    local at = panel.Transform
    fill_list(at:Find("List/Content"))

    local status = at:Find("Status"):GetComponent(Label)
    local clicks = 0
    at:Find("Button"):GetComponent(Button).OnClick:AddListener(function()
        clicks = clicks + 1
        status.Text = clicks == 1 and "Clicked once" or ("Clicked " .. clicks .. " times")
    end)
    Widgets.panel = panel
end)
