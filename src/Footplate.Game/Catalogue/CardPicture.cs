namespace Footplate.Game.Catalogue;

/// The picture beside a timetable time: sun or moon.
public enum CardPicture
{
    Day,
    Night,
}
