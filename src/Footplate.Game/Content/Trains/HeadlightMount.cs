using Footplate.Engine;

namespace Footplate.Game.Content.Trains;

/// The locomotive's headlamp: a spot shining along the object's +Z. The lens glow is drawn by the same object,
/// so switching the object off darkens the lamp as well.
public sealed class HeadlightMount : Component
{
    public PartColour Colour = PartColour.FromHex("#FFF6DC");
    public float Range = 900f;
    public float SpotAngle = 38f;
    public float Intensity = 2.5f;
}
