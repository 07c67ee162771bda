using Garrison.EndToEnd.Harness;
using Garrison.Engine.Audio;
using Garrison.Engine.Raylib;
using Xunit;

namespace Garrison.EndToEnd;

/// <summary>The hand-over to raylib's audio thread. With no sound card here, ALSA is pointed at its null
/// output, which raylib opens as a real device and pulls from.</summary>
public class RaylibAudioDeviceTests
{
    [Fact]
    public async Task The_device_takes_what_the_mixer_writes_on_its_own_thread()
    {
        var config = Path.Combine(Path.GetTempPath(), $"garrison-alsa-{Environment.ProcessId}.conf");
        File.WriteAllText(config, "pcm.!default { type null }\nctl.!default { type null }\n");
        // The native environment: ALSA reads it when raylib loads it, after this.
        NativeEnvironment.Set("ALSA_CONFIG_PATH", config);
        var device = RaylibAudioDevice.TryOpen(out var reason, withoutHardware: true);
        Assert.True(device is not null, reason);
        using (device)
        {
            Assert.Equal("raylib", device.Name);
            device.Write(Enumerable.Repeat(0.25f, AudioMixer.Rate / 5 * 2).ToArray());
            Assert.True(RaylibAudioDevice.Waiting > 0);
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (RaylibAudioDevice.Waiting > 0 && waited.Elapsed < TimeSpan.FromSeconds(5)) await Task.Delay(10);
            Assert.Equal(0, RaylibAudioDevice.Waiting);
        }
    }
}
