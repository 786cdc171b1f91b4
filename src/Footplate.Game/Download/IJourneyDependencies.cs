namespace Footplate.Game.Download;

/// What the download flows call back on the career panel when content becomes ready.
public interface IJourneyDependencies
{
    void ShowLoadButton(int journeyNo);

    void CheckAllJourneyDependencies(string routeName, int journeyNo);
}
