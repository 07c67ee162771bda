using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Text;
using Garrison.Engine.UI;

namespace Garrison.Host.Dev;

/// <summary>The few shapes the development tools are drawn with: rectangles pinned to their parent's
/// edges in pixels, flat panels, plain-text labels (error texts hold '&lt;' that is no tag) and buttons.</summary>
internal static class DevUi
{
    public static readonly Color Text = Color.FromBytes(0xE6, 0xEA, 0xF0);
    public static readonly Color Dim = Color.FromBytes(0x9A, 0xA4, 0xB2);
    public static readonly Color Accent = Color.FromBytes(0xFF, 0x7A, 0x6E);
    public static readonly Color Good = Color.FromBytes(0x8F, 0xD1, 0x8A);
    public static readonly Color Source = Color.FromBytes(0xF2, 0xC9, 0x6B);

    /// <summary>A rectangle spanning its parent between two anchors, inset by pixel offsets.</summary>
    public static LayoutRect Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var rect = new SceneObject(name, parent).AddComponent<LayoutRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = new Vector2(0, 1);
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
        return rect;
    }

    /// <summary>A rectangle of a fixed size, its top-left corner at (x, −y) from its parent's top-left.</summary>
    public static LayoutRect At(string name, Transform parent, float x, float y, float width, float height)
    {
        var rect = new SceneObject(name, parent).AddComponent<LayoutRect>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(x, -y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    public static Image Panel(LayoutRect rect, Color color) => UiFactory.CreateImage(rect, color);

    public static Label Label(LayoutRect rect, string text, int size, Color color, TextAlignment alignment = TextAlignment.UpperLeft)
    {
        var label = UiFactory.CreateLabel(rect, text, Engine.UI.Label.DefaultFont, size, color, alignment);
        label.RichText = false;
        label.HorizontalOverflow = HorizontalOverflow.Wrap;
        label.VerticalOverflow = VerticalOverflow.Truncate;
        label.RaycastTarget = false;
        return label;
    }

    public static Button Button(LayoutRect rect, string caption, Action click)
    {
        UiFactory.CreateImage(rect, Color.FromBytes(0x3A, 0x44, 0x55));
        var button = rect.SceneObject.AddComponent<Button>();
        Label(UiFactory.CreateStretched("Caption", rect), caption, 15, Text, TextAlignment.MiddleCenter);
        button.OnClick.AddListener(click);
        return button;
    }
}
