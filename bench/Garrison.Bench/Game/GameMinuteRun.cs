using Garrison.App;
using Garrison.ContentBuilder;
using Garrison.Engine;

namespace Garrison.Bench.Game;

/// <summary>
/// A minute of the demo game, headless, with its own servers: a bot takes the game to a scene, says "measuring",
/// and waits 60 s there while every frame's work (input to the end of the frame; a headless run draws nothing
/// and sleeps between frames at 60 a second) is timed. Prints the percentiles of the frame times and the
/// bytes the frames allocated. Not paired: it tells how the game runs, not how a piece compares.
/// </summary>
internal static class GameMinuteRun
{
    private const double Seconds = 60;

    /// <summary>The scenes, each a bot's steps that take the game there.</summary>
    private static readonly (string Name, string Steps)[] Scenes =
    [
        ("the city after the log-in", """
            Bot.Login("bench")
            Bot.Until("the city", function() return CityScene.root and CityScene.root.ActiveSelf and Session.city end, 60)
            """),
        ("the world map (the city's part, its camps and cities, the overview)", """
            Bot.Login("bench")
            Bot.Tap("Layer1/PlaceDlg/Panel/Nav/World")
            Bot.Until("the map's units", function() return #WorldMapScene.units > 0 end, 60)
            """),
        ("a battle (the scene's own skirmish, replayed over and over)", """
            Bot.Login("bench")
            Bot.Tap("Layer1/PlaceDlg/Panel/Bar/BackButton")
            Bot.Tap("Layer1/MainMenuDlg/Panel/Next")
            Bot.Tap("Layer1/MainMenuDlg/Panel/Next")
            Bot.Tap("Layer1/MainMenuDlg/Panel/Places/Strip/Battle")
            Bot.Until("the battle", function() return BattleScene.root and BattleScene.root.ActiveSelf end, 30)
            """),
        ("showcase page \"server\" (the game server's city, a march, a battle, chat)", """
            Bot.Login("bench")
            Screens.OpenLab()
            Showcase.Show("server")
            Bot.Until("the page to enter the game", function() return ServerPage.Entered() end, 60)
            """),
    ];

    public static void Run()
    {
        var scratch = Directory.CreateTempSubdirectory("garrison-bench-minute-").FullName;
        try
        {
            var release = Path.Combine(scratch, "release");
            var log = BuildLog.Silent();
            if (!ReleaseBuilder.Run(new BuildOptions { SourceDir = Path.Combine(RepositoryRoot(), "content", "demo"), ReleaseDir = release }, log))
                throw new InvalidOperationException("the demo release does not build: " + string.Join("; ", log.Problems));
            foreach (var (name, steps) in Scenes)
            {
                Console.WriteLine($"{Seconds:0} s of the game, headless: {name}");
                Measure(release, scratch, steps).Print();
            }
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try { Directory.Delete(scratch, recursive: true); } catch (IOException) { }
        }
    }

    private static FrameTimes Measure(string release, string scratch, string steps)
    {
        var run = Path.Combine(scratch, Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(run);
        var bot = Path.Combine(run, "bench.lua");
        File.WriteAllText(bot, $"Bot.Run(function()\n{steps}\nBot.Say(\"measuring\")\nBot.Wait({Seconds})\nend, \"measured\")\n");
        var times = new FrameTimes();
        var measuring = false;
        var sink = Device.ConsoleSink;
        Device.ConsoleSink = line =>
        {
            if (line == "bot: measuring") measuring = true;
        };
        long allocated = 0;
        try
        {
            var exit = GameApp.Run(new AppOptions
            {
                ContentDir = release, Headless = true, Seconds = Seconds + 120, Bot = bot,
                DataDir = Path.Combine(run, "data"), CacheDir = Path.Combine(run, "cache"),
            }, (world, _) =>
            {
                var now = GC.GetAllocatedBytesForCurrentThread();
                if (measuring) times.Add(world.Phases.Total, now - allocated);
                allocated = now;
                return true;
            });
            if (exit != 0) throw new InvalidOperationException($"the game's run failed (exit {exit}); its bot: {Garrison.Host.Script.BotRun.Message}");
        }
        finally { Device.ConsoleSink = sink; }
        return times;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Garrison.slnx"))) return dir.FullName;
        throw new InvalidOperationException("run the benchmarks inside the repository");
    }
}

/// <summary>The frame times of a run and what each frame allocated, summed up as percentiles.</summary>
internal sealed class FrameTimes
{
    private readonly List<double> _ms = [];
    private long _bytes;

    public void Add(double seconds, long bytes)
    {
        _ms.Add(seconds * 1000);
        _bytes += bytes;
    }

    public void Print()
    {
        if (_ms.Count == 0)
        {
            Console.WriteLine("  no frames measured");
            return;
        }
        var sorted = _ms.Order().ToArray();
        double At(double p) => sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
        Console.WriteLine($"  {sorted.Length} frames; frame work in ms: median {At(0.5):F2}, 90% {At(0.9):F2}, 99% {At(0.99):F2}, 99.9% {At(0.999):F2}, longest {sorted[^1]:F2}");
        Console.WriteLine($"  frames over 1/60 s: {sorted.Count(t => t > 1000 / 60.0)}; allocated on the main thread: {_bytes / (double)sorted.Length:F0} bytes per frame");
    }
}
