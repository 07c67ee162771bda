using System.Diagnostics;
using Garrison.Engine.Audio;
using Garrison.Engine.Tests.Fuzzing;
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
        var mutator = new Mutator(20240613);
        var tried = 0;
        var watch = Stopwatch.StartNew();
        var fuzz = Task.Run(() =>
        {
            while (tried < 4000 && watch.Elapsed < TimeSpan.FromSeconds(4))
            {
                var file = mutator.Mutate(seed);
                // Held whole, streamed (headers only), and read through a streaming decoder to the end.
                foreach (var way in (Action[])[() => AudioDecoding.Decode("fuzz", file, false), () => AudioDecoding.Decode("fuzz", file, true), () => AudioDecoding.Inspect(file)])
                {
                    try { way(); }
                    catch (InvalidDataException) { }
                    catch (Exception e) { Assert.Fail($"file {tried} of the run threw {e.GetType().Name}: {e.Message}"); }
                }
                tried++;
            }
        });
        var finished = await Task.WhenAny(fuzz, Task.Delay(TimeSpan.FromSeconds(60)));
        Assert.True(finished == fuzz, $"a decode hung after {tried} files");
        await fuzz;
        Assert.True(tried > 100, $"only {tried} files tried");
    }
}
