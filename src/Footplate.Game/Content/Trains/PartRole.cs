namespace Footplate.Game.Content.Trains;

/// What a part is on the train, so the renderer and the night look can treat materials by role.
public enum PartRole
{
    Body,
    Stripe,
    Roof,
    Window,
    Underframe,
    Bogie,
    Wheel,
    Buffer,
    Coupler,
    Headlight,
    MarkerLamp,
    Equipment,
    Pantograph,
    Cargo,
    Interior,
}
