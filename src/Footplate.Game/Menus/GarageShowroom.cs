using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Download;

namespace Footplate.Game.Menus;

/// The garage's turntable: the downloaded locomotives and coaches placed on it by the download controllers, one shown
/// at a time, slowly turning.
public sealed class GarageShowroom : Behaviour, IShowroom
{
    public const int Slots = 9;

    public Transform? Roller;
    public float turnDegreesPerSecond = 14f;

    public int ShownLocomotive { get; set; } = 8;
    public int ShownCoach { get; set; }
    public List<GameObject?> LocomotiveObjects { get; } = Enumerable.Repeat<GameObject?>(null, Slots).ToList();
    public List<GameObject?> CoachObjects { get; } = Enumerable.Repeat<GameObject?>(null, Slots).ToList();

    protected override void Update()
    {
        if (Roller != null) Roller.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Time.DeltaTime * turnDegreesPerSecond * MathF.PI / 180f) * Roller.LocalRotation;
    }

    /// Shows locomotive slot <paramref name="number"/> (1-based catalogue position) and hides every other object.
    public void ShowLocomotive(int number)
    {
        ShownLocomotive = number;
        ShownCoach = 0;
        Show(LocomotiveObjects, number);
        Show(CoachObjects, 0);
    }

    public void ShowCoach(int number)
    {
        ShownCoach = number;
        ShownLocomotive = 0;
        Show(CoachObjects, number);
        Show(LocomotiveObjects, 0);
    }

    public bool HasLocomotive(int number) => number >= 1 && number <= LocomotiveObjects.Count && LocomotiveObjects[number - 1] != null;

    static void Show(List<GameObject?> list, int number)
    {
        for (var i = 0; i < list.Count; i++) list[i]?.SetActive(i == number - 1);
    }
}
