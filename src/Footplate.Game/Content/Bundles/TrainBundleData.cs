/*
 * Carries train car figures to JSON and back. When packing, BundledCar.Of flattens a CarSpec into
 * plain values and ToBytes serialises the list; when loading, Parse restores the list and ToSpec
 * checks a car's figures before a CarSpec exists. The JSON names are the stored format, so
 * renaming one makes existing bundles lose that figure, and a new figure has to be added to both
 * Of and ToSpec.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Footplate.Game.Content.Trains;

namespace Footplate.Game.Content.Bundles;

/// "train.json" of a locomotive or coach-set bundle: each car's figures and the glb nodes that draw it
/// ("car N" for its paint, "car N glow K" for its glowing parts, "car N lens" for a locomotive's headlamp lens).
public sealed class TrainBundleData
{
    public const string EntryName = "train.json";

    [JsonPropertyName("displayName")] public string DisplayName { get; init; } = "";
    /// <summary>
    /// Order matters: the car at index 0 is drawn by the nodes named "car 1", and so on.
    /// </summary>
    [JsonPropertyName("cars")] public List<BundledCar> Cars { get; init; } = new();

    static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    public byte[] ToBytes() => JsonSerializer.SerializeToUtf8Bytes(this, Json);

    /// <summary>
    /// Only the JSON literal null reaches the FormatException here; malformed JSON throws
    /// JsonException from the serialiser. Bounds are not looked at until ToSpec.
    /// </summary>
    public static TrainBundleData Parse(string text) =>
        JsonSerializer.Deserialize<TrainBundleData>(text, Json) ?? throw new FormatException("train.json is empty");
}

/// <summary>
/// Points are kept as arrays of three numbers because System.Text.Json skips fields by default, and
/// the components of Vector3 are fields.
/// </summary>
public sealed class BundledCar
{
    [JsonPropertyName("name")] public string Name { get; init; } = "";
    [JsonPropertyName("kind")] public string Kind { get; init; } = "";
    [JsonPropertyName("length")] public float Length { get; init; }
    [JsonPropertyName("width")] public float Width { get; init; }
    [JsonPropertyName("height")] public float Height { get; init; }
    [JsonPropertyName("bodyCentreZ")] public float BodyCentreZ { get; init; }
    [JsonPropertyName("frontCouplerZ")] public float FrontCouplerZ { get; init; }
    [JsonPropertyName("rearCouplerZ")] public float RearCouplerZ { get; init; }
    [JsonPropertyName("massTonnes")] public float MassTonnes { get; init; }
    [JsonPropertyName("bogieCentres")] public float[] BogieCentres { get; init; } = [];
    [JsonPropertyName("axlePositions")] public float[] AxlePositions { get; init; } = [];
    /// <summary>
    /// Null means the car has no such point, which is a valid state for this and the other nullable
    /// points.
    /// </summary>
    [JsonPropertyName("headlight")] public float[]? Headlight { get; init; }
    [JsonPropertyName("cabCamera")] public float[]? CabCamera { get; init; }
    [JsonPropertyName("roofTarget")] public float[]? RoofTarget { get; init; }
    [JsonPropertyName("engineSound")] public float[]? EngineSound { get; init; }

    /// Cars longer than a few hundred units or with dozens of axles are not a train car.
    const float MaxSize = 400f;
    /// <summary>
    /// The same limit applies to the number of bogie centres.
    /// </summary>
    const int MaxAxles = 16;

    /// <summary>
    /// The kind is stored by its enum name, so renumbering CarKind leaves stored bundles readable
    /// while renaming a member does not.
    /// </summary>
    public static BundledCar Of(CarSpec spec) => new()
    {
        Name = spec.Name,
        Kind = spec.Kind.ToString(),
        Length = spec.Length,
        Width = spec.Width,
        Height = spec.Height,
        BodyCentreZ = spec.BodyCentreZ,
        FrontCouplerZ = spec.FrontCouplerZ,
        RearCouplerZ = spec.RearCouplerZ,
        MassTonnes = spec.MassTonnes,
        BogieCentres = spec.BogieCentres,
        AxlePositions = spec.AxlePositions,
        Headlight = Point(spec.HeadlightPosition),
        CabCamera = Point(spec.CabCameraPoint),
        RoofTarget = Point(spec.RoofCameraTarget),
        EngineSound = Point(spec.EngineSoundPoint),
    };

    /// The figures, checked: a bundle is outside data, so every number must be finite and in bounds.
    public CarSpec ToSpec()
    {
        if (!Enum.TryParse<CarKind>(Kind, out var kind)) throw new FormatException($"car \"{Name}\" is of unknown kind \"{Kind}\"");
        // IsFinite is needed as well as the range, since NaN would pass both comparisons. A length
        // of 400 is accepted; 0 and 400.5 are refused.
        foreach (var (value, what) in new[] { (Length, "length"), (Width, "width"), (Height, "height") })
            if (!float.IsFinite(value) || value <= 0 || value > MaxSize) throw new FormatException($"car \"{Name}\": {what} {value} is out of bounds");
        // Positions may be zero or negative, so only their magnitude is limited, to 4 × 400 =
        // 1600.
        foreach (var value in new[] { BodyCentreZ, FrontCouplerZ, RearCouplerZ, MassTonnes }.Concat(BogieCentres).Concat(AxlePositions))
            if (!float.IsFinite(value) || MathF.Abs(value) > MaxSize * 4) throw new FormatException($"car \"{Name}\": a figure is out of bounds");
        if (AxlePositions.Length > MaxAxles || BogieCentres.Length > MaxAxles) throw new FormatException($"car \"{Name}\" has too many axles");
        return new CarSpec
        {
            Name = Name,
            Kind = kind,
            Length = Length,
            Width = Width,
            Height = Height,
            BodyCentreZ = BodyCentreZ,
            FrontCouplerZ = FrontCouplerZ,
            RearCouplerZ = RearCouplerZ,
            MassTonnes = MassTonnes,
            BogieCentres = BogieCentres,
            AxlePositions = AxlePositions,
            HeadlightPosition = Vector(Headlight),
            CabCameraPoint = Vector(CabCamera),
            RoofCameraTarget = Vector(RoofTarget),
            EngineSoundPoint = Vector(EngineSound),
        };
    }

    /// <summary>
    /// X, Y, Z is the order that Vector reads back, and a missing point stays null.
    /// </summary>
    static float[]? Point(Vector3? v) => v is { } p ? [p.X, p.Y, p.Z] : null;

    /// <summary>
    /// An instance method so that its error can name the car. The length is tested before the
    /// values, which makes the three index reads below valid.
    /// </summary>
    Vector3? Vector(float[]? p)
    {
        if (p == null) return null;
        if (p.Length != 3 || p.Any(c => !float.IsFinite(c) || MathF.Abs(c) > MaxSize * 4)) throw new FormatException($"car \"{Name}\": a point is not three numbers in bounds");
        return new Vector3(p[0], p[1], p[2]);
    }
}
