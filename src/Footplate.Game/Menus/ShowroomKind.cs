namespace Footplate.Game.Menus;

/// The two object lists of the showroom.
public enum ShowroomKind
{
    Locomotive,
    CoachSet,
}
