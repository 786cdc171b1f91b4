using Footplate.Engine;
using Footplate.Game.Menus;

namespace Footplate.Game.Content.Scenes.Home;

/// What the home scene's panel builders share: the canvas layers, the two managers and the click sound. A new
/// panel is a builder that takes this, builds its objects hidden and hands them to the managers' fields.
public sealed class HomeSceneParts
{
    public required Canvas Canvas { get; init; }

    /// Full-screen panels (title, main menu, career, garage, custom set-up, missions, downloads).
    public required Transform Screens { get; init; }

    /// The header strip, above the screens.
    public required Transform HeaderLayer { get; init; }

    /// Pop-ups and cards over everything else (settings, quality, exit, store, warnings, loading).
    public required Transform Popups { get; init; }

    public required UIManageController Controller { get; init; }
    public required MenuUIManager Menu { get; init; }
    public required AudioSource Click { get; init; }
    public required Showroom Showroom { get; init; }
    public required Roller Roller { get; init; }

    /// The download controllers, set by the download flows' builder before the garage binds its download buttons.
    public Download.MenuLocomotiveController? Locomotives { get; set; }
    public Download.MenuCoachController? Coaches { get; set; }
}
