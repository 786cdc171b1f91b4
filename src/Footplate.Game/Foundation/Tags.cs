/*
 * Keeps tag texts in one place because a comparison such as CompareTag succeeds only when the
 * object carries the same text; a mismatch raises no compile error, and the component simply does
 * not react.
 */
namespace Footplate.Game.Foundation;

/// The tags by which components find and compare scene objects.
public static class Tags
{
    /// <summary>
    /// DetactEnvInsCollide, which moves environment patches into place, answers to this tag alone.
    /// </summary>
    public const string PlayerEngine = "player_engine";
    /// <summary>
    /// EnvDetactCollision, which switches scenery sections, answers to this one instead, so a
    /// collider tagged only as the engine does not set it off.
    /// </summary>
    public const string PlayerTrain = "player_train";
    public const string PlayerCoach = "player_coach";
    public const string PlayerLastCoach = "player_last_coach";
    /// <summary>
    /// Written "lastcoach" without the underscore that player_last_coach has.
    /// </summary>
    public const string PlayerAiLastCoach = "player_ai_lastcoach";
    public const string AiTrain = "ai_train";
    public const string GeneralAiTrain = "general_ai_train";
    public const string TrafficVehicles = "traffic_vehicles";
    public const string StartFailBlock = "start_fail_block";
    public const string FrontPanto = "front_panto";
    public const string BackPanto = "back_panto";
    public const string ForwardJourney = "forward_journey";
    public const string ReverseJourney = "reverse_journey";
    public const string AdvanceAutoSignal = "advance_auto_signal";
    public const string Signal = "signal";
    public const string GreenLight = "greenlight";
    public const string RedLight = "redlight";
    public const string LeftTurnImage = "leftturn_image";
    public const string RightTurnImage = "rightturn_image";
    public const string StationApproach = "stationapproach";
    public const string SpeedLimitValue = "speed_limit_value";
    public const string EngineSound = "engine_sound_tag";
    /// <summary>
    /// A tag of its own; looking up engine_sound_tag does not cover it.
    /// </summary>
    public const string EngineSound1 = "engine_sound_tag1";
    public const string EngineTopTarget = "engine_top_target";
    public const string OrbitCam = "orbit_cam";
    public const string DriverCam = "driver_cam";
    /// <summary>
    /// The text is "bck_cam", unlike the identifier.
    /// </summary>
    public const string BackCam = "bck_cam";
    public const string Mission1Train = "mission1_train";
    public const string Mission6Train = "mission6_train";
    public const string Mission8Train = "mission8_train";
    public const string Mission10Train = "mission10_train";
    public const string Loco2 = "loco2";
}
