namespace Garrison.DevServer.Game;

public sealed class GameServerOptions
{
    /// <summary>When true sessions answer the demo commands and push; when false they only record what arrives and send what a test tells them.</summary>
    public bool Demo { get; init; } = true;

    /// <summary>Time between two pushes of a ready session.</summary>
    public TimeSpan PushInterval { get; init; } = TimeSpan.FromSeconds(3);

    /// <summary>The authoritative game behind the commands from 100 up; none: those get the demo's unknown-command answer.</summary>
    public GameSetup? Game { get; init; }

    /// <summary>Where the server writes its one-line notes; none by default.</summary>
    public Action<string>? Log { get; init; }
}
