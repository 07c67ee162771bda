namespace Garrison.Bench.Paired;

/// <summary>The paired measurements, run by name with <c>--paired NAME</c> (or all of them without a name).</summary>
internal static class PairedProgram
{
    private static readonly (string Name, string Title, Func<PairedResult> Run, string Baseline, string Ours, string Unit)[] All =
    [
        ("tweens", "10,000 position tweens, one frame", TweenFrameBench.Run, "plain loop (same ease, same writes)", "engine frame with tweens", "frame"),
        ("server", "game server, 50 clients: each sends a chat line, every client gets all 50", ServerMessagesBench.Run, "demo chat command", "game chat (game.proto)", "burst"),
    ];

    public static int Run(string[] names)
    {
        var chosen = names.Length == 0 ? All : All.Where(b => names.Contains(b.Name)).ToArray();
        if (chosen.Length == 0)
        {
            Console.Error.WriteLine($"no paired benchmark named {string.Join(", ", names)}; there are: {string.Join(", ", All.Select(b => b.Name))}");
            return 1;
        }
        foreach (var b in chosen)
        {
            Console.WriteLine($"{b.Name}: {b.Title}");
            b.Run().Print(Console.Out, b.Baseline, b.Ours, b.Unit);
        }
        return 0;
    }
}
