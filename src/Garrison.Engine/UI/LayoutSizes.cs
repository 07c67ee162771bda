/*
 * Merges the sizes offered by an object's active ILayoutSizes components into one set per axis,
 * which LinearLayout reads for each child it measures or places.
 */
namespace Garrison.Engine.UI;

/// <summary>Min, preferred and flexible size of an object along one axis (0 horizontal, 1 vertical).</summary>
public readonly record struct AxisSizes(float Min, float Preferred, float Flexible)
{
    /// <summary>Reads every layout source on the object; the highest priority that sets a value wins.</summary>
    public static AxisSizes Of(SceneObject obj, int axis)
    {
        float min = 0, pref = 0, flex = 0;
        int pMin = int.MinValue, pPref = int.MinValue, pFlex = int.MinValue;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not ILayoutSizes e || !c.IsActiveAndEnabled) continue;
            if (c is LayoutHints { Excluded: true }) continue;
            int p = e.Priority;
            Take(axis == 0 ? e.MinWidth : e.MinHeight, p, ref min, ref pMin);
            Take(axis == 0 ? e.PreferredWidth : e.PreferredHeight, p, ref pref, ref pPref);
            Take(axis == 0 ? e.FlexibleWidth : e.FlexibleHeight, p, ref flex, ref pFlex);
        }
        // Preferred never ends up below min, so a raised minimum lifts it too.
        return new AxisSizes(min, MathF.Max(min, pref), flex);

        static void Take(float value, int priority, ref float into, ref int best)
        {
            // Min, preferred and flexible are ranked separately. Equal priorities keep the larger
            // value, but a higher priority replaces even a larger one: 80 at priority 0 and 50 at
            // priority 1 give 50 in either order.
            if (value < 0 || priority < best) return;
            if (priority > best || value > into) into = value;
            best = priority;
        }
    }

    public static bool Ignored(SceneObject obj) =>
        obj.GetComponent<LayoutHints>() is { Excluded: true, IsActiveAndEnabled: true };
}
