namespace Footplate.Game.Content.Trains;

/// One installed coach set: its template name, livery and its cars from the one behind the locomotive to the last.
public sealed class CoachSetModel
{
    public CoachSetModel(string name, Livery livery, IReadOnlyList<CarModel> cars)
    {
        if (cars.Count == 0) throw new ArgumentException($"Coach set \"{name}\" has no cars.", nameof(cars));
        Name = name;
        Livery = livery;
        Cars = cars;
    }

    public string Name { get; }

    public Livery Livery { get; }

    public IReadOnlyList<CarModel> Cars { get; }

    public bool IsFreight => Cars.All(c => c.Kind == CarKind.Wagon);

    public override string ToString() => $"{Name} ({Cars.Count} cars)";
}
