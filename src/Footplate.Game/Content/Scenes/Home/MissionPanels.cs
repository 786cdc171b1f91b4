using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Menus;

namespace Footplate.Game.Content.Scenes.Home;

/// Stand-ins for the mission list ("missionPanel") and the mission card ("missionSmryPanel1"), so MISSIONS and the
/// back key work before the missions screens are in; those screens replace this builder.
public static class MissionPanels
{
    public static void Build(HomeSceneParts p)
    {
        var c = p.Controller;
        var list = HomeUi.Screen("missionPanel", p.Screens);
        var card = HomeUi.Box("Card", list.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(700, 300), null, new Vector2(0.5f, 0.5f));
        c.missionAnimList.Add(HomeUi.PopIn(card.Transform));
        HomeUi.Label(card.Transform, "Heading", "MISSIONS", 34, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(600, 46), HomeUi.Gold, bold: true);
        HomeUi.Label(card.Transform, "Text", "The scripted missions are not in this build yet.", 22, new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(620, 60), Color.White);
        HomeUi.Button(card.Transform, "MISSIONS BACK", "< BACK", new Vector2(0.5f, 1f), new Vector2(0, -28), new Vector2(200, 56), c, nameof(UIManageController.HeaderBackButtonCode), color: HomeUi.Grey);
        c.missionPanel = list;
        c.missionSmryPanel1 = HomeUi.Screen("missionSmryPanel1", p.Screens);
    }
}
