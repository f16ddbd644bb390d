/*
 * Checks the seeded random generator for repeatable sequences, range bounds and even spread. The
 * seeds are fixed, so the statistical limits give the same verdict on each run.
 */
namespace AntidoteAlley.Platform.Tests.Core;

public class RngTests
{
    [Fact]
    public void The_same_seed_gives_the_same_game_and_another_seed_another()
    {
        var a = new Rng(42); var b = new Rng(42); var c = new Rng(43);
        // ToArray draws the numbers once. A lazy query would draw 20 further numbers from the
        // generator when the second comparison walks it again.
        var sa = Enumerable.Range(0, 20).Select(_ => a.NextUInt()).ToArray();
        Assert.Equal(sa, Enumerable.Range(0, 20).Select(_ => b.NextUInt()));
        Assert.NotEqual(sa, Enumerable.Range(0, 20).Select(_ => c.NextUInt()));
    }

    // Whole numbers leave out the top (a scene plan of 0 to 2 is Range(0, 3)); each value comes about equally often.
    [Theory]
    [InlineData("a small range from zero", 0, 3)]
    [InlineData("a range across zero", -4, 4)]
    [InlineData("the weapon IDs", 1001, 1022)]
    public void Int_ranges_leave_out_the_top_and_reach_every_value_evenly(string label, int min, int maxExclusive)
    {
        _ = label;
        var rng = new Rng(7);
        var counts = new int[maxExclusive - min];
        const int draws = 60_000;
        for (int i = 0; i < draws; i++)
        {
            int v = rng.Range(min, maxExclusive);
            Assert.InRange(v, min, maxExclusive - 1);
            counts[v - min]++;
        }
        // For the range 0 to 3 this is 20,000 draws per value, so counts from 18,000 to 22,000
        // pass.
        double expected = (double)draws / counts.Length;
        Assert.All(counts, n => Assert.InRange(n, expected * 0.9, expected * 1.1));
    }

    [Theory]
    [InlineData("the top equals the bottom", 5, 5)]
    [InlineData("the top below the bottom", 5, 2)]
    public void An_empty_int_range_gives_its_minimum(string label, int min, int maxExclusive)
    {
        _ = label;
        // An empty range must not throw: bounds 5 and 2 still give 5.
        Assert.Equal(min, new Rng(1).Range(min, maxExclusive));
    }

    [Fact]
    public void Float_ranges_stay_within_both_ends_and_spread_across_them()
    {
        var rng = new Rng(3);
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 20_000; i++)
        {
            float v = rng.Range(-4f, 4f);
            Assert.InRange(v, -4f, 4f);
            lo = MathF.Min(lo, v); hi = MathF.Max(hi, v);
            Assert.InRange(rng.Value, 0f, 1f - 1e-7f);
        }
        // Each end zone is 0.01 of a width of 8, so about 25 of the 20,000 draws should land in
        // it.
        Assert.True(lo < -3.99f && hi > 3.99f);
    }
}
