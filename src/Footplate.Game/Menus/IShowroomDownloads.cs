namespace Footplate.Game.Menus;

/// The download flows' side of the showroom: asked to fill an empty slot (a downloadable item whose bundle may be
/// stored) when the player turns to it. They answer by <see cref="Showroom.PlaceIntoSlot"/>.
public interface IShowroomDownloads
{
    void CheckSingleEngineDownloadedAsset(int index);
    void CheckSingleCoachDownloadedAsset(int index);
}
