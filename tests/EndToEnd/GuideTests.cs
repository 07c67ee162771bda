using System.Text.RegularExpressions;
using Garrison.EndToEnd.Harness;
using Xunit;

namespace Garrison.EndToEnd;

/// <summary>The first-login guide in a real window (Bots/guide.lua, asked for with GARRISON_GUIDE=1): a new player
/// meets it after the log-in, taps through its three steps and it closes for good; a second start on the same
/// data goes straight into the game. Skip ends it at once, for good as well.</summary>
public partial class GuideTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    [Fact]
    public void A_new_player_taps_through_the_guide_once_and_never_meets_it_again()
    {
        if (!File.Exists("/usr/bin/xvfb-run"))
        {
            Console.WriteLine("skipped the guide: no xvfb-run here");
            return;
        }
        using var scratch = DemoRelease.Copy();
        var dirs = DemoRelease.FreshDirs(out _);
        var shots = Path.Combine(scratch.Root, "shots");

        var first = Run(scratch, dirs, shots);
        Assert.Contains("bot: guide.lua passed: the guide", first);
        Assert.Contains("bot: the guide played", first);
        Assert.Equal(["guide: step 1 of 3, line 1701", "guide: step 2 of 3, line 1702", "guide: step 3 of 3, line 1703", "guide: done"],
            first.Where(l => l.StartsWith("guide: ", StringComparison.Ordinal)));
        Assert.Contains("GUIDE=1", File.ReadAllLines(Path.Combine(dirs[1], "Config", "user.txt")));
        CutOutIsSharpAndTheRestDimmed(shots, first);

        var second = Run(scratch, dirs, shots);
        Assert.Contains("bot: guide.lua passed: the guide", second);
        Assert.Contains("bot: no guide the second time", second);
        Assert.DoesNotContain(second, l => l.StartsWith("guide: ", StringComparison.Ordinal));

        // Skip ends it at once, for good too.
        var skipDirs = DemoRelease.FreshDirs(out _);
        var skipped = Run(scratch, skipDirs, shots, skip: true);
        Assert.Contains("bot: the guide skipped", skipped);
        Assert.Equal(["guide: step 1 of 3, line 1701", "guide: skipped"], skipped.Where(l => l.StartsWith("guide: ", StringComparison.Ordinal)));
        Assert.Contains("GUIDE=1", File.ReadAllLines(Path.Combine(skipDirs[1], "Config", "user.txt")));
    }

    private static string[] Run(Scratch scratch, string[] dirs, string shots, bool skip = false)
    {
        var bot = Path.Combine(Repo.Root, "tests", "EndToEnd", "Bots", "guide.lua");
        var r = ProcessRun.Run("xvfb-run", ["-a", "-s", "-screen 0 1280x720x24", "dotnet", Repo.AppDll, "--content", scratch.Release,
            "--size", "1280x720", "--seconds", "120", "--bot", bot, "--bot-shots", shots, .. dirs], Limit,
            new Dictionary<string, string?> { ["GARRISON_GUIDE"] = "1", ["GUIDE_BOT_SKIP"] = skip ? "1" : null });
        Assert.True(r.ExitCode == 0, r.ToString());
        return (r.Output + r.Errors).Split('\n').Select(l => l.TrimEnd('\r')).ToArray();
    }

    // The town hall's cut-out shows the snapshot as it was; a band around it (above and to the sides: the line
    // is typed below) shows it blurred and dimmed, so it is much darker.
    private static void CutOutIsSharpAndTheRestDimmed(string shots, string[] lines)
    {
        var m = lines.Select(l => CutOut().Match(l)).First(m => m.Success && m.Groups[1].Value == "2");
        int x = int.Parse(m.Groups[2].Value), w = int.Parse(m.Groups[4].Value), h = int.Parse(m.Groups[5].Value);
        var shot = new Picture(Path.Combine(shots, "guide-2.png"));
        var top = shot.Height - int.Parse(m.Groups[3].Value) - h; // the bot's rectangle has its origin bottom left
        const int Gap = 8, Band = 40;
        var inside = shot.Brightness(x, top, x + w, top + h);
        var above = shot.Brightness(x - Band, top - Gap - Band, x + w + Band, top - Gap);
        var left = shot.Brightness(x - Gap - Band, top, x - Gap, top + h);
        var right = shot.Brightness(x + w + Gap, top, x + w + Gap + Band, top + h);
        foreach (var (side, outside) in new[] { ("above", above), ("left", left), ("right", right) })
            Assert.True(inside > 1.5 * outside, $"cut-out {inside:F0} against {outside:F0} {side} it ({x},{top} {w}x{h})");
    }

    [GeneratedRegex(@"^bot: step (\d) cut-out at (-?\d+) (-?\d+) (\d+) (\d+)$")]
    private static partial Regex CutOut();
}
