/*
 * Assembles UI out of scene objects and components, keeping no state between calls. The rectangle
 * helpers create a new object under a parent; the image, label and control helpers instead add to
 * the rectangle they are given, so a caller makes a canvas, then rectangles below it, then their
 * contents. Composite controls build their child objects through the same small helpers and hand
 * the finished pieces to the control component, which is returned. Toggle and slider parts take
 * sizes from the given rectangle once, so it needs its height before the call.
 */
using System.Numerics;
using Garrison.Engine.Text;

namespace Garrison.Engine.UI;

/// <summary>Builds ready-wired UI objects (a canvas with its event system, labels, images and the controls) from code.</summary>
[ScriptVisible]
public static class UiFactory
{
    /// <summary>A root canvas scaled from a reference resolution; adds an event system when the world has none.</summary>
    public static Canvas CreateCanvas(string name, Vector2 referenceResolution, float matchWidthOrHeight = 0.5f)
    {
        var obj = new SceneObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.ReferenceResolution = referenceResolution;
        // At 0.5 both axes count equally on a logarithmic scale: a 2560x720 screen with a 1280x720
        // reference gives 2^(1 + (0 - 1) * 0.5), about 1.41 pixels per unit.
        canvas.MatchFactor = matchWidthOrHeight;
        // The router shares the canvas's object, so destroying that object takes the event system
        // with it.
        if (EventRouter.Current is null) obj.AddComponent<EventRouter>();
        return canvas;
    }

    /// <summary>A rectangle anchored and pivoted at <paramref name="anchor"/> of its parent, <paramref name="position"/> from there.</summary>
    public static LayoutRect CreateRect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = new SceneObject(name, parent).AddComponent<LayoutRect>();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>
    /// Fills the parent less the inset on each side, hence the negated upper offset: an inset of 6
    /// in a 30-unit box leaves 18. A negative inset reaches outside the parent.
    /// </summary>
    public static LayoutRect CreateStretched(string name, Transform parent, float inset = 0)
    {
        var rect = new SceneObject(name, parent).AddComponent<LayoutRect>();
        rect.Stretch();
        rect.OffsetMin = new Vector2(inset);
        rect.OffsetMax = new Vector2(-inset);
        return rect;
    }

    /// <summary>
    /// The canvas walk draws only the first active graphic on an object, so a rectangle holding an
    /// image needs a child object for its text.
    /// </summary>
    public static Image CreateImage(LayoutRect rect, Color color, Texture? texture = null)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Texture = texture;
        return image;
    }

    public static Label CreateLabel(LayoutRect rect, string text, Font? font, int size, Color color, TextAlignment alignment = TextAlignment.MiddleLeft)
    {
        var label = rect.SceneObject.AddComponent<Label>();
        label.Font = font;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Text = text;
        // A label draws after the control behind it and would be the topmost hit; opting out lets
        // the pointer reach that control.
        label.RaycastTarget = false;
        return label;
    }

    public static Button CreateButton(LayoutRect rect, string caption, Font? font, Color color)
    {
        CreateImage(rect, color);
        var button = rect.SceneObject.AddComponent<Button>();
        CreateLabel(CreateStretched("Caption", rect), caption, font, 24, Color.White, TextAlignment.MiddleCenter);
        return button;
    }

    public static Toggle CreateToggle(LayoutRect rect, string caption, Font? font, Color textColor)
    {
        // The box is a square of the row's current height: a 30-unit row gets a 30x30 box, an
        // 18x18 check and a label starting at 40.
        var box = CreateRect("Box", rect, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(rect.Size.Y, rect.Size.Y));
        CreateImage(box, Color.White);
        var check = CreateImage(CreateStretched("Check", box, 6), Color.FromBytes(0x3A, 0x7B, 0xD5));
        check.RaycastTarget = false;
        var label = CreateStretched("Label", rect);
        label.OffsetMin = new Vector2(rect.Size.Y + 10, 0);
        CreateLabel(label, caption, font, 24, textColor);
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        // Although added after the children, this image lies beneath them, because an object's own
        // graphic precedes its children's in drawing order.
        CreateImage(rect, Color.Clear); // the whole row takes the click
        toggle.TargetGraphic = box.SceneObject.GetComponent<Image>();
        toggle.CheckGraphic = check;
        return toggle;
    }

    public static Slider CreateSlider(LayoutRect rect, Color track, Color fill)
    {
        CreateImage(rect, track);
        var area = CreateStretched("Fill Area", rect);
        var fillRect = CreateStretched("Fill", area);
        // Fill and handle both ignore hits, so a press on either lands on the track image, which
        // is on the slider's own object.
        CreateImage(fillRect, fill).RaycastTarget = false;
        var handleArea = CreateStretched("Handle Area", rect);
        var handle = CreateRect("Handle", handleArea, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(16, rect.Size.Y + 12));
        // CreateRect pivots at the anchor, here the left edge; the centre pivot puts the handle's
        // middle on its position.
        handle.Pivot = new Vector2(0.5f);
        handle.SizeDelta = new Vector2(16, 12);
        CreateImage(handle, Color.White).RaycastTarget = false;
        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.Fill = fillRect;
        slider.Handle = handle;
        return slider;
    }

    /// <summary>A masked vertical list: one row per item, laid out by a vertical layout in the content.</summary>
    public static ScrollRectangle CreateScrollList(LayoutRect rect, IEnumerable<string> items, Font? font, float rowHeight, Color background, Color rowColor, Color textColor)
    {
        CreateImage(rect, background);
        rect.SceneObject.AddComponent<RectangleMask>();
        // Copied because the items are both counted and looped over; a lazy sequence is thus run
        // once.
        var list = items.ToList();
        // Height covers rows, gaps and padding: three 30-unit rows give 3 * 34 + 4 = 106. The 4s
        // must match the padding and spacing set below.
        var content = CreateRect("Content", rect, new Vector2(0, 1), Vector2.Zero, new Vector2(0, list.Count * (rowHeight + 4) + 4));
        // Widening the anchors to the whole top edge makes SizeDelta.X relative to the parent's
        // width, so it becomes 0; the top pivot stays, and the content hangs down from there.
        content.AnchorMax = new Vector2(1, 1);
        content.SizeDelta = new Vector2(0, content.SizeDelta.Y);
        var layout = content.SceneObject.AddComponent<VerticalLayout>();
        layout.Padding = new Padding(4, 4, 4, 4);
        layout.Spacing = 4;
        // Rows keep their preferred height, which the content height above counts on.
        layout.ExpandHeight = false;
        foreach (var item in list)
        {
            var row = new SceneObject(item, content).AddComponent<LayoutRect>();
            row.SceneObject.AddComponent<LayoutHints>().PreferredHeight = rowHeight;
            CreateImage(row, rowColor);
            var text = CreateStretched("Text", row);
            text.OffsetMin = new Vector2(10, 0);
            CreateLabel(text, item, font, 22, textColor);
        }
        var scroll = rect.SceneObject.AddComponent<ScrollRectangle>();
        scroll.Horizontal = false;
        scroll.Content = content;
        return scroll;
    }

    public static TextInputField CreateInputField(LayoutRect rect, string placeholder, Font? font, Color textColor)
    {
        CreateImage(rect, Color.White);
        var area = CreateStretched("Text Area", rect, 8);
        area.SceneObject.AddComponent<RectangleMask>(); // long single lines scroll out of sight, not over neighbours
        var hint = CreateLabel(CreateStretched("Placeholder", area), placeholder, font, 22, textColor.WithAlpha(0.45f));
        hint.Style = FontStyle.Italic;
        var text = CreateLabel(CreateStretched("Text", area), "", font, 22, textColor);
        // Without wrapping, a long line runs on past the area's edge, where the mask cuts it.
        text.HorizontalOverflow = HorizontalOverflow.Overflow;
        var field = rect.SceneObject.AddComponent<TextInputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        return field;
    }
}
