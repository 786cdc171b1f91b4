using Footplate.Game.Content.Routes;

namespace Footplate.Game.Tests.Routes;

/// The route fit's grid of samples files each sample under its square, the squares in the order first met, the
/// same whether it finds squares through its array or, over a larger extent, through a dictionary.
public sealed class SampleGridTests
{
    public static TheoryData<string> Layouts => new() { "line", "scattered", "negative", "single", "empty" };

    static RouteFitting.Samples[] Make(string layout)
    {
        static RouteFitting.Samples Chain(params (double X, double Z)[] points) =>
            new(points.Select((_, i) => i * 20.0).ToArray(), points.Select(p => new Vector2d(p.X, p.Z)).ToArray(), new float[points.Length]);
        return layout switch
        {
            "line" => [Chain(Enumerable.Range(0, 200).Select(i => (i * 13.0, i * 7.0)).ToArray()), Chain(Enumerable.Range(0, 200).Select(i => (i * 13.0 + 5, i * 7.0)).ToArray())],
            "scattered" => [Chain((0, 0), (1000, -40), (39.9, 40), (40, 39.9), (-0.1, 0)), Chain((1000, -40), (5, 5), (-3000, 2500))],
            "negative" => [Chain((-79.9, -80), (-80, -79.9), (-0.0001, -120), (-40, -40))],
            "single" => [Chain((12, 12))],
            _ => [Chain()],
        };
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Array_and_dictionary_file_the_same(string layout)
    {
        var samples = Make(layout);
        var array = new RouteFitting.SampleGrid(samples, 40);
        var dictionary = new RouteFitting.SampleGrid(samples, 40, mostSlots: 0);

        Assert.Equal(array.Squares, dictionary.Squares);
        Assert.Equal(array.Cells.Count, dictionary.Cells.Count);
        for (var k = 0; k < array.Cells.Count; k++) Assert.Equal(array.Cells[k], dictionary.Cells[k]);

        // Each sample stands in its own square, in the order met; squares with none (also beyond the extent) have none.
        var expected = new List<(int X, int Z)>();
        var filed = new Dictionary<(int, int), List<(int, int)>>();
        for (var c = 0; c < samples.Length; c++)
            for (var i = 0; i < samples[c].P.Length; i++)
            {
                var square = ((int)Math.Floor(samples[c].P[i].X / 40), (int)Math.Floor(samples[c].P[i].Z / 40));
                if (!filed.TryGetValue(square, out var list)) { filed[square] = list = new(); expected.Add(square); }
                list.Add((c, i));
            }
        Assert.Equal(expected, array.Squares);
        foreach (var grid in new[] { array, dictionary })
            for (var x = -80; x <= 30; x++)
                for (var z = -80; z <= 70; z++)
                {
                    var at = grid.At(x, z);
                    if (filed.TryGetValue((x, z), out var list)) Assert.Equal(list, at);
                    else Assert.Null(at);
                }
    }
}
