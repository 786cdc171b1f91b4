using System.Numerics;

namespace Footplate.Game.Content.Trains;

/// The running figures and fitting points of one car, without its look: what a template needs besides the meshes.
/// Built-in cars take it from their <see cref="CarModel"/>; downloaded ones read it from their bundle's data.
public sealed record CarSpec
{
    public required string Name { get; init; }
    public required CarKind Kind { get; init; }
    public required float Length { get; init; }
    public required float Width { get; init; }
    public required float Height { get; init; }
    public required float BodyCentreZ { get; init; }
    public required float FrontCouplerZ { get; init; }
    public required float RearCouplerZ { get; init; }
    public required float MassTonnes { get; init; }
    public required float[] BogieCentres { get; init; }
    public required float[] AxlePositions { get; init; }
    public Vector3? HeadlightPosition { get; init; }
    public Vector3? CabCameraPoint { get; init; }
    public Vector3? RoofCameraTarget { get; init; }
    public Vector3? EngineSoundPoint { get; init; }

    public static CarSpec Of(CarModel model) => new()
    {
        Name = model.Name,
        Kind = model.Kind,
        Length = model.Length,
        Width = model.Width,
        Height = model.Height,
        BodyCentreZ = model.BodyCentreZ,
        FrontCouplerZ = model.FrontCouplerZ,
        RearCouplerZ = model.RearCouplerZ,
        MassTonnes = model.MassTonnes,
        BogieCentres = model.BogieCentres.ToArray(),
        AxlePositions = model.AxlePositions.ToArray(),
        HeadlightPosition = model.HeadlightPosition,
        CabCameraPoint = model.CabCameraPoint,
        RoofCameraTarget = model.RoofCameraTarget,
        EngineSoundPoint = model.EngineSoundPoint,
    };
}
