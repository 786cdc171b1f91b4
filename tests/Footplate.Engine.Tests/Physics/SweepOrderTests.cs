namespace Footplate.Engine.Tests.Physics;

/// The moving colliders' order along X is kept from step to step; it must always be the order a fresh sort of the
/// entries gives, ties included, since pairs are reported in that order.
public sealed class SweepOrderTests
{
    static (float[] Keys, int[] Order) Fresh(float[] lefts)
    {
        var keys = (float[])lefts.Clone();
        var order = Enumerable.Range(0, lefts.Length).ToArray();
        Array.Sort(keys, order, 0, lefts.Length);
        return (keys, order);
    }

    static void AssertSorted(float[] lefts, float[] keys, int[] order)
    {
        var (expectedKeys, expectedOrder) = Fresh(lefts);
        Assert.Equal(expectedOrder, order.Take(lefts.Length));
        Assert.Equal(expectedKeys.Select(BitConverter.SingleToInt32Bits), keys.Take(lefts.Length).Select(BitConverter.SingleToInt32Bits));
    }

    [Theory]
    [InlineData("1 2 3 4", "0 1 2 3")]              // already in order
    [InlineData("4 3 2 1", "0 1 2 3")]              // reversed
    [InlineData("1 5 3 4", "3 2 1 0")]              // from an order that no longer fits
    [InlineData("2 2 1", "0 1 2")]                  // a tie
    [InlineData("1 0 1", "2 1 0")]                  // a tie found from the other side
    [InlineData("0 -0 1", "1 0 2")]                 // −0 and +0 sort as equal
    [InlineData("3 NaN 1 2", "0 1 2 3")]            // NaN goes first
    [InlineData("5 NaN 5 NaN 1", "4 3 2 1 0")]
    [InlineData("9 8 7 6 5 4 3 2 1 0 9 8 7 6 5 4 3 2 1 0", "0 1 2 3 4 5 6 7 8 9 10 11 12 13 14 15 16 17 18 19")]  // ties past the sort's small-range size
    public void Keeping_the_last_order_sorts_like_a_fresh_sort(string leftText, string previousText)
    {
        var lefts = leftText.Split(' ').Select(t => float.Parse(t, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        var keys = new float[lefts.Length + 2];
        var order = previousText.Split(' ').Select(int.Parse).Concat([-1, -1]).ToArray();
        PhysicsWorld.SortByLeftEdge(lefts, keys, order, reuseOrder: true);
        AssertSorted(lefts, keys, order);
    }

    [Theory]
    [InlineData(1, 20, 0f)]       // every edge its own
    [InlineData(2, 20, 8f)]       // edges on a coarse grid: ties in most steps
    [InlineData(3, 3, 1f)]
    [InlineData(4, 40, 2f)]
    public void Moving_edges_stay_sorted_like_a_fresh_sort_step_after_step(int seed, int count, float grid)
    {
        var random = new Random(seed);
        var lefts = Enumerable.Range(0, count).Select(_ => (float)random.NextDouble() * 1000f).ToArray();
        var keys = new float[count];
        var order = new int[count];
        var reuse = false;
        for (var step = 0; step < 500; step++)
        {
            for (var i = 0; i < count; i++)
            {
                lefts[i] += (float)random.NextDouble() * 40f - 20f;
                if (grid > 0f) lefts[i] = MathF.Round(lefts[i] / grid) * grid;
            }
            PhysicsWorld.SortByLeftEdge(lefts, keys, order, reuse);
            AssertSorted(lefts, keys, order);
            reuse = true;
        }
    }
}
