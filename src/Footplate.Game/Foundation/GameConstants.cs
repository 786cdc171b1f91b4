namespace Footplate.Game.Foundation;

/// Scene names, start-up timing and the mode texts that say how a journey was started.
public static class GameConstants
{
    public const string SCENE_NAME_INIT = "Init";
    public const string SCENE_NAME_HOME = "new manin page";
    public const string SCENE_NAME_BRIDGE = "emptycene";
    public const string SCENE_NAME_GAMEPLAY = "06-03-2019";

    /// The gameplay scene the bridge loader opens; numbered journeys 1 to 8 load it directly.
    public const string SCENE_NAME_ROUTE_MAIN = "Howrah to Lucknow";

    /// The second route's gameplay scene, for numbered journeys 9 to 16.
    public const string SCENE_NAME_ROUTE_SECOND = "MumbaiToAhemdabad final";

    /// Seconds the start-up scene waits before it loads the home scene.
    public const float TIME_LOAD_HOMESCENE = 2.0f;

    public const string MODE_CAREER = "CAREER";
    public const string MODE_CUSTOM = "CUSTOM";
    public const string MODE_QUICKPLAY = "QUICKPLAY";
    public const string MODE_MISSION = "MISSION";

    /// GAME_MODE_TYPE values: the player sets the points, or they set themselves.
    public const string GAME_MODE_TYPE_GAME = "GAME";
    public const string GAME_MODE_TYPE_SIM = "SIM";
}
