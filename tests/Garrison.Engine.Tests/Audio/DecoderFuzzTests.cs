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
        var budget = new FuzzBudget(4000, 4);
        var fuzz = Task.Run(() =>
        {
            while (budget.Next())
            {
                var file = kind == "ogg" && mutator.Random.Next(2) == 0 ? MutatePages(seed, mutator) : mutator.Mutate(seed);
                // Held whole, streamed (headers only), and read through a streaming decoder to the end.
                foreach (var way in (Action[])[() => AudioDecoding.Decode("fuzz", file, false), () => AudioDecoding.Decode("fuzz", file, true), () => AudioDecoding.Inspect(file)])
                {
                    try { way(); }
                    catch (InvalidDataException) { }
                    catch (Exception e) { Assert.Fail($"file {budget.Done} of the run threw {e.GetType().Name}: {e.Message}"); }
                }
            }
        });
        var finished = await Task.WhenAny(fuzz, Task.Delay(TimeSpan.FromSeconds(60 * FuzzBudget.Scale)));
        Assert.True(finished == fuzz, $"a decode hung at file {budget.Done}");
        await fuzz;
        Assert.True(budget.Done > 100, $"only {budget.Done} files tried");
    }

    /// <summary>One to three pages changed in their numbers, flags or packets and written back with their checksums
    /// right, so the damage reaches the decoder instead of failing a page's check.</summary>
    private static byte[] MutatePages(byte[] file, Mutator mutator)
    {
        var ogg = new OggPages(file);
        var r = mutator.Random;
        for (int edits = r.Next(1, 4); edits > 0; edits--)
        {
            int i = r.Next(1, ogg.Pages.Count);
            var p = ogg.Pages[i];
            ogg.Pages[i] = r.Next(4) switch
            {
                0 => p with { Granule = new[] { -1, 0, 1, p.Granule - r.Next(5000), p.Granule + r.Next(5000), long.MaxValue, long.MinValue, 1L << 40 }[r.Next(8)] },
                1 => p with { Flags = (byte)r.Next(8) },
                _ => p with { Body = Changed(p.Body, r) },
            };
        }
        return ogg.ToBytes();
    }

    private static byte[] Changed(byte[] body, Random r)
    {
        var d = (byte[])body.Clone();
        for (int k = d.Length == 0 ? 0 : r.Next(1, 5); k > 0; k--) d[r.Next(d.Length)] ^= (byte)r.Next(1, 256);
        return d;
    }
}
