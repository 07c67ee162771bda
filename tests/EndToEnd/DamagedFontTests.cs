using Garrison.EndToEnd.Harness;
using Xunit;

namespace Garrison.EndToEnd;

/// <summary>A release whose fonts were damaged (by a bad update, say) still starts, and says which file it left out.</summary>
public class DamagedFontTests
{
    [Fact]
    public void The_App_starts_with_damaged_fonts_and_names_the_one_it_cannot_read()
    {
        var release = Path.Combine(Path.GetTempPath(), $"garrison-e2e-{Environment.ProcessId}", "damaged-fonts");
        Copy(DemoRelease.Path, release);
        var fonts = Path.Combine(release, "StreamingAssets", "Fonts");
        // The byte that killed the App at every start with the old reader, and a main face cut short.
        var bold = Path.Combine(fonts, "DejaVuSans-Bold.ttf");
        var bytes = File.ReadAllBytes(bold);
        bytes[180] = 0x80;
        File.WriteAllBytes(bold, bytes);
        var main = Path.Combine(fonts, "DejaVuSans.ttf");
        File.WriteAllBytes(main, File.ReadAllBytes(main)[..100]);

        var r = ProcessRun.Dotnet(Repo.AppDll, ["--content", release, "--headless", "--frames", "60", .. DemoRelease.FreshDirs(out _)], TimeSpan.FromMinutes(2));

        Assert.True(r.ExitCode == 0, r.ToString());
        // One line for each file left out; the CJK face, which has Latin letters too, draws the labels.
        var lines = r.Errors.Split('\n').Where(l => l.StartsWith("font ", StringComparison.Ordinal)).ToArray();
        Assert.True(lines.Length is 1 or 2, r.Errors);
        Assert.Single(lines, l => l.Contains(main));
        Assert.All(lines, l => Assert.True(l.Contains(main) || l.Contains(bold), l));
    }

    private static void Copy(string from, string to)
    {
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), overwrite: true);
    }
}
