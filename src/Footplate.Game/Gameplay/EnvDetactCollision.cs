/*
 * Passes section number astNumber to the linked EnvShowHide when a collider tagged as the player's
 * train enters; a number outside its section list is ignored there.
 */
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Gameplay;

/// A trigger that switches one scenery section on or off as the train passes.
public sealed class EnvDetactCollision : Behaviour
{
    public int astNumber;
    public string ON_OFF = On;
    public EnvShowHide? _envShowHideInstance;

    public const string On = "on";
    public const string Off = "off";
    public const string EnteredLog = "hello";

    protected override void OnTriggerEnter(Collider other)
    {
        // Logged before the tag test, so other colliders entering also leave a line.
        Log.Info(EnteredLog);
        if (!other.CompareTag(Tags.PlayerTrain) || _envShowHideInstance == null) return;
        // Matching is exact: "On" or an empty text switches nothing.
        if (ON_OFF == On) _envShowHideInstance.ShowDetactEnv(astNumber);
        else if (ON_OFF == Off) _envShowHideInstance.HideDetactEnv(astNumber);
    }
}
