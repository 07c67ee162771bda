using System.Numerics;

namespace Garrison.Engine;

/// <summary>The current frame's input of the current world.</summary>
[ScriptVisible]
public static class Input
{
    private static InputState S => World.Current.Input;

    public static int TouchCount => S.Touches.Count;
    public static Touch GetTouch(int index) => S.Touches[index];
    public static IReadOnlyList<Touch> Touches => S.Touches;
    public static Vector2 MousePosition => S.MousePosition;
    public static Vector2 MouseScroll => S.MouseScroll;
    public static string TypedText => S.TypedText;
    public static bool GetKey(Key key) => S.GetKey(key);
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);

    /// <summary>Input queued for coming frames (bots, script-level tests): it reaches the game the way the
    /// window's input does.</summary>
    public static ScriptedInput Scripted => S.Scripted;

    /// <summary>The back key (Escape on a desktop) went down this frame.</summary>
    public static bool BackKeyDown => S.GetKeyDown(Key.Escape);
}
