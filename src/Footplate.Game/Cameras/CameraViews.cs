using System.Numerics;

namespace Footplate.Game.Cameras;

/// Where each of the sixteen driving views stands: its anchor on the train, its place there and its pitch and yaw
/// (degrees), with the cabin views by locomotive, the interior views by layout and their swipe limits. Places are
/// in metres as tabled and scaled to the cars' units (0.32 m each) when used.
public static class CameraViews
{
    public enum Anchor { World, TrainChild0, TrainChild1, TrainChild3, LastCoach, Cabin, Interior, Orbit }

    public readonly record struct View(int Number, Anchor Anchor, Vector3 Position, float Pitch, float Yaw);

    /// Table metres to car units.
    public const float Scale = 1f / 0.32f;

    public const int Count = 16;
    public const int Trackside = 1, Start = 2, Cabin = 6, Chase = 12, Interior = 15, Orbit = 16;

    public static readonly View[] Table =
    [
        new(1, Anchor.World, new(-7.4f, 3.44f, 21.92f), 0, 0),
        new(2, Anchor.TrainChild1, new(-5.4f, 6.46f, 5f), 10.5f, 19.3f),
        new(3, Anchor.LastCoach, new(-128.8f, 92.3f, 9.1f), 40f, 47.7f),
        new(4, Anchor.TrainChild0, new(0f, 4.17f, 12.99f), 0f, 0f),
        new(5, Anchor.LastCoach, new(-7.1f, 4f, -21.3f), 0f, 32.69f),
        new(6, Anchor.Cabin, Vector3.Zero, 0, 0),
        new(7, Anchor.TrainChild3, new(3.9f, 2.9f, 11.5f), 0.2f, 7.8f),
        new(8, Anchor.TrainChild3, new(-6.6f, 3.8f, -13.5f), 0f, 44.4f),
        new(9, Anchor.LastCoach, new(-2.5f, 6f, -64f), 0f, 0f),
        new(10, Anchor.TrainChild0, new(9.5f, 5.4f, 21.4f), 3.4f, 219f),
        new(11, Anchor.LastCoach, new(0f, 0.88f, -12.99f), 0f, 180f),
        new(12, Anchor.TrainChild0, new(-18.3f, 2.7f, 21f), -2.7f, 133.1f),
        new(13, Anchor.TrainChild0, new(0f, 12.67f, -24.4f), 18.07f, 4.47f),
        new(14, Anchor.TrainChild0, new(0f, 18f, 39.44f), 33f, -183.06f),
        new(15, Anchor.Interior, Vector3.Zero, 0, 0),
        new(16, Anchor.Orbit, new(-6.5f, 6.8f, 26.3f), 0f, 171f),
    ];

    /// Cabin view by locomotive; any locomotive not listed takes the last row.
    public static (Vector3 Position, float Pitch, float Yaw) CabinOf(int locomotive) => locomotive switch
    {
        1 => (new(-1.246f, 4f, 10.5f), 0f, 2.52f),
        2 => (new(-0.7f, 4.23f, 9.85f), 7.76f, 3.81f),
        7 => (new(1.5f, 4.4f, 6.86f), 6.73f, -13f),
        8 => (new(0f, 4.64f, 8.96f), 10f, 0f),
        _ => (new(-0.55f, 4.29f, 10.2f), 7.42f, 0f),
    };

    /// Interior layout by coach set: 0 when the coach has no interior view.
    public static int InteriorLayoutOf(int coach) => coach switch
    {
        2 or 9 or 10 => 2,
        3 or 7 or 11 => 3,
        1 => 1,
        _ => 0,
    };

    public static (Vector3 Position, float Pitch, float Yaw)? InteriorOf(int layout) => layout switch
    {
        3 => (new(0.36f, 3.68f, -0.9f), 9.14f, -37.9f),
        2 => (new(0.76f, 3.28f, -3.45f), 6.91f, -65.6f),
        1 => (new(-1.12f, 3f, 0.7f), 3.2f, 331.6f),
        _ => null,
    };

    /// How far a swipe may turn the view; null where it is not limited.
    public static (float Min, float Max)? YawRange(int view, int locomotive, int coach) => view switch
    {
        Cabin => locomotive == 7 ? (-25f, -13f) : (-9f, 9f),
        Interior => coach switch
        {
            2 or 9 or 10 => (-65f, 62f),
            3 or 7 or 11 => (-37.9f, 45f),
            1 => (-28f, 45f),
            _ => null,
        },
        _ => null,
    };

    /// Reads a view as typed on the command line: a number 1 … 16, or "follow" (2), "cab" (6), "trackside" (1).
    public static bool TryParse(string text, out int view)
    {
        view = text.ToLowerInvariant() switch { "follow" => Start, "cab" => Cabin, "trackside" => Trackside, _ => 0 };
        if (view == 0 && int.TryParse(text, out var n) && n is >= 1 and <= Count) view = n;
        return view != 0;
    }
}
