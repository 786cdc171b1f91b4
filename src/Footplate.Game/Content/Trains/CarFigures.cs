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
        Model = model;
        Kind = model.Kind;
        Length = model.Length;
        Width = model.Width;
        Height = model.Height;
        BodyCentreZ = model.BodyCentreZ;
        FrontCouplerZ = model.FrontCouplerZ;
        RearCouplerZ = model.RearCouplerZ;
        MassTonnes = model.MassTonnes;
        BogieCentres = model.BogieCentres.ToArray();
        AxlePositions = model.AxlePositions.ToArray();
    }
}
