using Footplate.Engine;

namespace Footplate.Game.Journey;

/// The player's train as other behaviours may see it; the speed controller is it.
public interface ITrain
{
    /// Every track segment of the route the player's train runs on, to which each zone change is applied.
    IReadOnlyList<Track> JourneyTracks { get; }

    /// The throttle slider the driver works (the mission controller locks and frees it during its prompts).
    Slider Throttle { get; }

    /// No pantograph change is running (the mission controller holds the direction buttons with it).
    bool PantographChangeDone { get; set; }

    /// The brake button pressed and released: a crash stops the train with a full brake application.
    void PowerBreakbuttonDown();

    void PowerBreakbuttonUp();

    /// Every rigid body of the train frozen: it stops dead.
    void AllRigidbodyKinameticTrue();
}
