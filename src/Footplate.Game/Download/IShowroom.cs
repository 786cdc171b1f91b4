using Footplate.Engine;

namespace Footplate.Game.Download;

/// The home scene's showroom as the download flows see it: the item shown on the turntable, and its lists of
/// locomotive and coach objects by catalogue position (an empty entry is a slot waiting for a download).
public interface IShowroom
{
    int ShownLocomotive { get; }
    int ShownCoach { get; }
    List<GameObject?> LocomotiveObjects { get; }
    List<GameObject?> CoachObjects { get; }
}
