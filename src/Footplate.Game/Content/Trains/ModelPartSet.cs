using System.Numerics;

namespace Footplate.Game.Content.Trains;

/// An immutable list of parts drawn together as one object. Copies of a template share the set, so a renderer can
/// build its merged mesh once per set and reuse it for every car that shows it.
public sealed class ModelPartSet
{
    public ModelPartSet(string name, IEnumerable<ModelPart> parts)
    {
        Name = name;
        Parts = parts.ToArray();
        if (Parts.Count == 0) throw new ArgumentException($"Part set \"{name}\" has no parts.", nameof(parts));
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in Parts)
        {
            var (lo, hi) = part.Bounds;
            min = Vector3.Min(min, lo);
            max = Vector3.Max(max, hi);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    public string Name { get; }

    public IReadOnlyList<ModelPart> Parts { get; }

    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    public override string ToString() => $"{Name} ({Parts.Count} parts)";
}
