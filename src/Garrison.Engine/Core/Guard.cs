namespace Garrison.Engine;

/// <summary>Runs component code so that one failing component never stops the frame.</summary>
internal static class Guard
{
    public static void Call(Component c, string moment, Action<Component> step)
    {
        try { step(c); }
        catch (Exception e) { World.Current.ReportError(c, moment, e); }
    }

    /// <summary>Runs code on behalf of <paramref name="c"/> (a timed call's action).</summary>
    public static void Call(Component c, string moment, Action step)
    {
        try { step(); }
        catch (Exception e) { World.Current.ReportError(c, moment, e); }
    }
}
