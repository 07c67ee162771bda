using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Text;
using Garrison.Engine.UI;

namespace Garrison.Host.Data;

public static partial class Utils
{
    /// <summary>The layout's preferred size of the rectangle along axis 0 (horizontal) or 1 (vertical).</summary>
    public static float GetPreferredSize(LayoutRect rect, int axis)
    {
        ArgumentNullException.ThrowIfNull(rect);
        if (axis is not (0 or 1)) throw new ArgumentOutOfRangeException(nameof(axis), axis, "GetPreferredSize: the axis is 0 (horizontal) or 1 (vertical)");
        return AxisSizes.Of(rect.SceneObject, axis).Preferred;
    }

    /// <summary>
    /// The point of the rectangle's own space (pivot at the origin) under the screen point. Canvases are
    /// drawn in screen space, so the camera is not needed; the parameter stays for callers that pass one.
    /// </summary>
    public static Vector2 ScreenPointToLocalPointInRectangle(LayoutRect rect, Vector2 point, object? camera = null)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.ScreenToLocal(point);
    }

    /// <summary>
    /// Whether a UI element named exactly <paramref name="objectName"/> is under the pointer: the mouse,
    /// or the first touch on a phone that is being touched.
    /// </summary>
    public static bool IsPointerOverUIObject(string objectName)
    {
        var point = isMobilePlatform && Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.MousePosition;
        foreach (var hit in EventRouter.HitsAt(point))
            if (hit.SceneObject.Name == objectName) return true;
        return false;
    }

    /// <summary>The advance of "." in the label's font and size, normal style; 0 when the label has no font.</summary>
    public static float GetCharacterWidth(Label text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Font?.Measure('.', text.FontSize, FontStyle.Normal).Advance ?? 0f;
    }
}
