using Footplate.Engine;

namespace Footplate.Game.Content.Trains;

/// The running figures of one car, on the car object itself: what the physics side needs to give it a rigid body,
/// a cart and its joints (length, mass, coupler faces, bogie and axle positions along the car's Z axis).
public sealed class CarFigures : Component
{
    public CarModel? Model;
    public CarKind Kind;
    public float Length;
    public float Width;
    public float Height;
    public float BodyCentreZ;
    public float FrontCouplerZ;
    public float RearCouplerZ;
    public float MassTonnes;
    public float WheelRadius = CarModel.WheelRadius;
    public float[] BogieCentres = [];
    public float[] AxlePositions = [];

    public void Fill(CarModel model)
    {
        Fill(CarSpec.Of(model));
        Model = model;
    }

    /// A car without a built-in model (a downloaded one) has only its figures.
    public void Fill(CarSpec spec)
    {
        Kind = spec.Kind;
        Length = spec.Length;
        Width = spec.Width;
        Height = spec.Height;
        BodyCentreZ = spec.BodyCentreZ;
        FrontCouplerZ = spec.FrontCouplerZ;
        RearCouplerZ = spec.RearCouplerZ;
        MassTonnes = spec.MassTonnes;
        BogieCentres = spec.BogieCentres.ToArray();
        AxlePositions = spec.AxlePositions.ToArray();
    }
}
