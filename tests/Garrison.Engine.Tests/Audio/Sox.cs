using System.Diagnostics;

namespace Garrison.Engine.Tests.Audio;

/// <summary>Debian's sox, to make Ogg Vorbis files from WAV files the tests wrote.</summary>
public static class Sox
{
    private static readonly string Dir = Path.Combine(Path.GetTempPath(), "garrison-sox-" + Environment.ProcessId);

    /// <summary>The WAV file converted to <paramref name="extension"/> (".ogg": Ogg Vorbis) by sox, the same bytes
    /// on every run (sox's -R: its random numbers, the Ogg stream's serial among them, start from one seed).</summary>
    public static byte[] Convert(byte[] wav, string extension, params string[] options)
    {
        Directory.CreateDirectory(Dir);
        var name = Guid.NewGuid().ToString("N");
        var input = Path.Combine(Dir, name + ".wav");
        var output = Path.Combine(Dir, name + extension);
        File.WriteAllBytes(input, wav);
        var psi = new ProcessStartInfo("sox") { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])["-R", input, .. options, output]) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("sox did not start (./test installs it)");
        var errors = p.StandardError.ReadToEnd();
        if (!p.WaitForExit(30_000) || p.ExitCode != 0) throw new InvalidOperationException($"sox failed: {errors}");
        var bytes = File.ReadAllBytes(output);
        File.Delete(input);
        File.Delete(output);
        return bytes;
    }

    /// <summary>Seconds of a sine at <paramref name="hz"/>, as a 16-bit WAV file.</summary>
    public static byte[] SineWav(double seconds, double hz, int channels = 1, int rate = 44100)
    {
        var frames = (int)(seconds * rate);
        var samples = new float[frames * channels];
        for (var i = 0; i < frames; i++)
            for (var c = 0; c < channels; c++)
                samples[i * channels + c] = (float)(0.5 * Math.Sin(2 * Math.PI * hz * i / rate + c));
        return Garrison.Engine.Audio.WavFile.Encode16(samples, channels, rate);
    }
}
