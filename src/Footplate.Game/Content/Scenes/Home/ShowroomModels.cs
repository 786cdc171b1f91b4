using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Content.Trains;
using Footplate.Game.Menus;

namespace Footplate.Game.Content.Scenes.Home;

/// The showroom's display models, centred on the turntable: a locomotive alone, or the first cars of a coach set
/// coupled in a row.
public sealed class ShowroomModels : IShowroomModels
{
    /// Cars of a coach set the turntable holds.
    public const int CoachCarsShown = 2;

    public int LocomotiveCount => LocomotiveModels.Count;

    public int CoachSetCount => CoachModels.Count;

    public GameObject BuildLocomotive(int index, Transform parent)
    {
        var model = LocomotiveModels.Get(index);
        var holder = Holder("Showroom " + model.Name, parent);
        TrainTemplates.BuildDisplayCar(model, model.Name, holder.Transform, new Vector3(0, 0, -model.BodyCentreZ));
        return holder;
    }

    public GameObject BuildCoachSet(int index, Transform parent)
    {
        var set = CoachModels.Get(index);
        var holder = Holder("Showroom " + set.Name, parent);
        var cars = set.Cars.Take(CoachCarsShown).ToList();
        var total = cars.Sum(c => c.Length) + (cars.Count - 1) * 2f;
        var front = total / 2f;
        foreach (var car in cars)
        {
            TrainTemplates.BuildDisplayCar(car, car.Name, holder.Transform, new Vector3(0, 0, front - car.Length / 2f - car.BodyCentreZ));
            front -= car.Length + 2f;
        }
        return holder;
    }

    static GameObject Holder(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.SetActive(false);
        return go;
    }
}
