namespace Garrison.Engine;

/// <summary>Keys the engine reports. Escape doubles as the back key of a phone.</summary>
[ScriptVisible]
public enum Key
{
    None = 0,
    Backspace = 8, Tab = 9, Enter = 13, Escape = 27, Space = 32,
    /// <summary>The key left of 1 on most keyboards; games leave it to developer tools.</summary>
    Backquote = 96,
    Left = 256, Right, Up, Down, Home, End, Delete, PageUp, PageDown, Insert,
    LeftShift = 280, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    A = 'A', B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0 = '0', Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    F1 = 300, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    MouseLeft = 400, MouseRight, MouseMiddle,
}
