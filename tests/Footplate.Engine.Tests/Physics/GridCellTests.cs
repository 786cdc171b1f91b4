using System.Numerics;

namespace Footplate.Engine.Tests.Physics;

/// A box's cells are the floors of its edges over the cell size; a power-of-two size is applied by multiplying with
/// its inverse, which must give the same cell for every float.
public sealed class GridCellTests : IDisposable
{
    readonly Host _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(64f)]
    [InlineData(1f)]
    [InlineData(0.25f)]
    [InlineData(1048576f)]
    [InlineData(1.1754944e-38f)]   // the smallest normal power of two: its inverse is still normal
    [InlineData(8.507059e37f)]     // 2^126, the largest whose inverse is normal
    [InlineData(1.7014118e38f)]    // 2^127: its inverse is subnormal, so it divides
    [InlineData(7f)]
    [InlineData(0.32f)]
    public void Cells_are_the_floors_of_the_edges_over_the_cell_size(float cellSize)
    {
        var world = new PhysicsWorld(_host, cellSize);
        var random = new Random(11);
        float[] special = [0f, -0f, 1e-45f, -1e-45f, 1e-40f, float.MaxValue, float.MinValue, float.PositiveInfinity,
            float.NegativeInfinity, float.NaN, cellSize, -cellSize, MathF.BitDecrement(cellSize), MathF.BitIncrement(-cellSize)];
        float Next(int i) => i < special.Length ? special[i]
            : (i % 3) switch
            {
                0 => (float)((random.NextDouble() * 2 - 1) * 1e5),
                1 => BitConverter.Int32BitsToSingle(random.Next()) * (random.Next(2) == 0 ? 1 : -1),
                _ => MathF.BitIncrement(cellSize * random.Next(-1000, 1000)),
            };
        int Cell(float x) => (int)MathF.Floor(x / cellSize);
        for (var i = 0; i < 30_000; i++)
        {
            var min = new Vector3(Next(i), 0f, Next(i + 1));
            var max = new Vector3(Next(i + 2), 0f, Next(i + 3));
            Assert.Equal((Cell(min.X), Cell(min.Z), Cell(max.X), Cell(max.Z)), world.CellRange(min, max));
        }
    }
}
