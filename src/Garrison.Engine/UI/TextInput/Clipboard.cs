namespace Garrison.Engine.UI;

/// <summary>The system clipboard as text fields see it; the window backend plugs the real one in, headless it is in memory.</summary>
[ScriptVisible]
public static class Clipboard
{
    private static string _memory = "";

    [ScriptHidden] public static Func<string>? Read { get; set; }
    [ScriptHidden] public static Action<string>? Write { get; set; }

    public static string Text
    {
        get => Read?.Invoke() ?? _memory;
        set
        {
            _memory = value ?? "";
            Write?.Invoke(_memory);
        }
    }
}
