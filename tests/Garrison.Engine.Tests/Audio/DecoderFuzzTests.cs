using System.Diagnostics;
using Garrison.Engine.Audio;
using Xunit;

namespace Garrison.Engine.Tests.Audio;

/// <summary>Clips arrive in bundles with updates: damaged files of either kind must come out as one
/// <see cref="InvalidDataException"/>, never another exception or a hang.</summary>
public class DecoderFuzzTests
{
    public static TheoryData<string> Kinds() => ["wav", "ogg"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task Mutated_files_decode_or_are_refused_as_damaged(string kind)
    {
        var wav = Sox.SineWav(0.3, 523, channels: 2, rate: 22050);
        var seed = kind == "wav" ? wav : Sox.Convert(wav, ".ogg");
        var random = new Random(20240613);
        var tried = 0;
        var watch = Stopwatch.StartNew();
        var fuzz = Task.Run(() =>
        {
            while (tried < 4000 && watch.Elapsed < TimeSpan.FromSeconds(4))
            {
                var (file, how) = Mutate(seed, random);
                foreach (var stream in new[] { false, true })
                {
                    try { AudioDecoding.Decode("fuzz", file, stream); }
                    catch (InvalidDataException) { }
                    catch (Exception e) { Assert.Fail($"{how} (stream {stream}) threw {e.GetType().Name}: {e.Message}"); }
                }
                tried++;
            }
        });
        var finished = await Task.WhenAny(fuzz, Task.Delay(TimeSpan.FromSeconds(60)));
        Assert.True(finished == fuzz, $"a decode hung after {tried} files");
        await fuzz;
        Assert.True(tried > 100, $"only {tried} files tried");
    }

    private static (byte[] File, string How) Mutate(byte[] seed, Random r)
    {
        var file = (byte[])seed.Clone();
        switch (r.Next(4))
        {
            case 0:
                var flips = r.Next(1, 9);
                for (var i = 0; i < flips; i++) file[r.Next(file.Length)] ^= (byte)r.Next(1, 256);
                return (file, $"{flips} bytes flipped");
            case 1:
                var cut = r.Next(file.Length);
                return (file[..cut], $"cut at {cut}");
            case 2:
                var at = r.Next(file.Length - 4);
                uint[] extremes = [0, 1, 0x7FFFFFFF, 0x80000000, 0xFFFFFFFF, (uint)r.Next()];
                BitConverter.GetBytes(extremes[r.Next(extremes.Length)]).CopyTo(file, at);
                return (file, $"u32 at {at}");
            default:
                var where = r.Next(file.Length);
                var junk = new byte[r.Next(1, 64)];
                r.NextBytes(junk);
                return ([.. file[..where], .. junk, .. file[where..]], $"{junk.Length} bytes inserted at {where}");
        }
    }
}
