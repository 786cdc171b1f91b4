using Footplate.Engine;

namespace Footplate.Game.Download;

/// The home scene's showroom as the download flows see it: the catalogue number shown, and the slot a downloaded
/// item's object goes into (by its catalogue number; hidden unless that item is the one shown).
public interface IShowroom
{
    int ShownLocomotive { get; }
    int ShownCoach { get; }

    void PlaceLocomotive(int number, GameObject model);

    void PlaceCoach(int number, GameObject model);
}
