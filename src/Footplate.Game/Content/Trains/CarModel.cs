using System.Numerics;

namespace Footplate.Game.Content.Trains;

/// The look and the running gear of one kind of car, in the car's space: origin on the rail head under the car's
/// pivot, +Z towards the front. Everything that does not move is in <see cref="Body"/>; each axle carries a copy of
/// <see cref="Wheelset"/>; pantographs have their own moving parts.
public sealed class CarModel
{
    public const float WheelRadius = 1.435f;

    public required string Name { get; init; }

    public required CarKind Kind { get; init; }

    public required Livery Livery { get; init; }

    public required ModelPartSet Body { get; init; }

    /// One axle with its two wheels, centred on the axle.
    public required ModelPartSet Wheelset { get; init; }

    /// Length over the headstocks (body ends), width and height above the rail.
    public required float Length { get; init; }

    public required float Width { get; init; }

    public required float Height { get; init; }

    /// Z of the middle of the body; locomotives are not centred on their pivot (see <see cref="RearCouplerZ"/>).
    public required float BodyCentreZ { get; init; }

    /// Z of the coupler faces: where the neighbouring car's coupler face touches.
    public required float FrontCouplerZ { get; init; }

    public required float RearCouplerZ { get; init; }

    public required IReadOnlyList<float> BogieCentres { get; init; }

    public required IReadOnlyList<float> AxlePositions { get; init; }

    public required float MassTonnes { get; init; }

    public IReadOnlyList<PantographModel> Pantographs { get; init; } = [];

    /// The headlamp, and its glowing lens in the lamp's own frame (drawn by the lamp object, so switched with it).
    public Vector3? HeadlightPosition { get; init; }

    public ModelPartSet? HeadlightLens { get; init; }

    /// A coach's inside (floor, walls, seats, ceiling lamps), seen only from the interior view; drawn with the body.
    public ModelPartSet? Saloon { get; init; }

    /// A locomotive's leading cab (desk, window frame, side walls) as the cabin view sees it; drawn with the body.
    public ModelPartSet? Cab { get; init; }

    /// The driver's eye at the leading cab.
    public Vector3? CabCameraPoint { get; init; }

    /// The point on the roof that chase cameras look at.
    public Vector3? RoofCameraTarget { get; init; }

    /// Where the engine's sound comes from.
    public Vector3? EngineSoundPoint { get; init; }

    public bool HasPantographs => Pantographs.Count > 0;

    /// Every part drawn for one car: body, saloon or cab, all wheelsets, pantographs, headlamp lens.
    public int PartCount =>
        Body.Parts.Count + (Saloon?.Parts.Count ?? 0) + (Cab?.Parts.Count ?? 0) + Wheelset.Parts.Count * AxlePositions.Count + Pantographs.Sum(p => p.PartCount) + (HeadlightLens?.Parts.Count ?? 0);

    /// Z of the front and rear headstocks.
    public float FrontZ => BodyCentreZ + Length / 2f;

    public float RearZ => BodyCentreZ - Length / 2f;

    public override string ToString() => Name;
}
