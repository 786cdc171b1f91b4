using Footplate.Game.Gameplay;

namespace Footplate.Game.Content.Scenes.Home;

/// The numbered-journey list and the achievements list over the home screens, and the toast for unlocks.
public static class NumberedJourneyHome
{
    public static void Build(HomeSceneParts p)
    {
        var (journeys, achievements) = JourneyPanel.Build(p.Popups, p.Click);
        p.Controller.numberedJourneyPanel = journeys.GameObject;
        p.Menu.achievementsPanel = achievements;
        // "Next" on a numbered journey's result comes back to the journey list.
        if (GameController.nextOk == 1) journeys.GameObject.SetActive(true);
        AchievementToastPanel.Build();
    }
}
