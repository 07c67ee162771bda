namespace Garrison.Host.Data;

public static partial class Utils
{
    // Kept so that scripts written for other builds still find them; they have nothing to do here.

    public static void PushBufferToLua(object? func, object? buffer) { }

    public static void TrackOver() { }

    public static object? ExcuteLuaFunction(string funcName, object? p1, object? p2, object? p3) => null;
}
