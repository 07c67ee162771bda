using Garrison.EndToEnd.Harness;
using Xunit;

namespace Garrison.EndToEnd;

/// <summary>The release's "app.txt", which the App rewrites with its demo servers' addresses at every start.</summary>
public class AppSettingsTests
{
    [Fact]
    public void Lines_of_app_txt_that_are_not_text_are_reported_and_survive_the_rewrite_with_the_settings_around_them()
    {
        using var scratch = DemoRelease.Copy();
        var release = scratch.Release;
        var app = Path.Combine(release, "StreamingAssets", "Data", "app.txt");
        byte[] garbage = [0xFF, 0xFE, 0x00, 0x9C, (byte)'=', 0xC3];
        File.WriteAllBytes(app, [.. garbage, .. "\nDEFAULT_LANGUAGE=ar\nUPDATE_URL=\n"u8, .. garbage]);

        var r = ProcessRun.Dotnet(Repo.AppDll, ["--content", release, "--headless", "--frames", "60", .. DemoRelease.FreshDirs(out _)], TimeSpan.FromMinutes(2));

        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Contains($"{app}:1: not UTF-8 text", r.Errors);
        Assert.Contains($"{app}:4: not UTF-8 text", r.Errors);
        // The garbage where it was, the settings read around it, the new ones after.
        var bytes = File.ReadAllBytes(app).AsSpan();
        Assert.True(bytes.StartsWith([.. garbage, .. "\r\nDEFAULT_LANGUAGE=ar\r\nUPDATE_URL=http://127.0.0.1:"u8]));
        var second = bytes[garbage.Length..].IndexOf(garbage) + garbage.Length;
        Assert.True(bytes[..second].EndsWith("/\r\n"u8));
        Assert.True(bytes[(second + garbage.Length)..].StartsWith("\r\nGAME_HOST=127.0.0.1\r\nGAME_PORT="u8));
    }
}
