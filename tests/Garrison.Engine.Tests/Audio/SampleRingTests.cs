/*
 * Tests the SampleRing queue between a writer and an audio reader: holding back until primed,
 * order across the wrap, running dry, and dropping when the writer gets ahead. The samples are
 * consecutive whole numbers, so a lost, repeated or misplaced one shows by its value.
 */
using Garrison.Engine.Audio;
using Xunit;

namespace Garrison.Engine.Tests.Audio;

public class SampleRingTests
{
    /// <summary>
    /// Callers start at 1 or above, which keeps 0 free to mean silence.
    /// </summary>
    private static float[] Counting(int from, int n) => Enumerable.Range(from, n).Select(i => (float)i).ToArray();

    [Fact]
    public void The_reader_waits_for_the_prime_then_plays_in_order_across_the_wrap()
    {
        var ring = new SampleRing(capacity: 16, prime: 6, most: 16);
        var out4 = new float[4];
        ring.Write(Counting(1, 4));
        ring.Read(out4);
        Assert.Equal([0, 0, 0, 0], out4);
        ring.Write(Counting(5, 4));
        var next = 1;
        for (var round = 0; round < 10; round++)
        {
            // Eight samples wait before each read and four after it. With 1 to 4 read, next is 5
            // and 5 to 8 still wait, so the write continues at next + 4 = 9.
            ring.Read(out4);
            Assert.Equal(Counting(next, 4), out4);
            next += 4;
            ring.Write(Counting(next + 4, 4));
        }
        Assert.Equal(0, ring.Underruns);
    }

    [Fact]
    public void Running_dry_plays_silence_after_what_there_was_and_primes_again()
    {
        var ring = new SampleRing(16, prime: 4, most: 16);
        ring.Write(Counting(1, 6));
        var out8 = new float[8];
        ring.Read(out8);
        Assert.Equal([1, 2, 3, 4, 5, 6, 0, 0], out8);
        Assert.Equal(1, ring.Underruns);
        // Two samples are fewer than the prime of 4, so the read gives silence although something
        // is waiting.
        ring.Write(Counting(7, 2));
        ring.Read(out8);
        Assert.All(out8, s => Assert.Equal(0, s));
    }

    [Fact]
    public void A_writer_ahead_of_the_device_loses_the_oldest_down_to_the_prime_and_what_does_not_fit()
    {
        var ring = new SampleRing(16, prime: 4, most: 8);
        // The ring takes 1 to 16 and drops 17 to 20. The read then finds 16 waiting, above the
        // most of 8, and skips to the newest 4: it returns 13 and 14 and leaves two.
        ring.Write(Counting(1, 20));
        Assert.Equal(4, ring.Dropped);
        Assert.Equal(16, ring.Waiting);
        var out2 = new float[2];
        ring.Read(out2);
        Assert.Equal([13, 14], out2);
        Assert.Equal(2, ring.Waiting);
    }
}
