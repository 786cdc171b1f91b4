/*
 * Answers the player engine's trigger entry with a sound, then disables its own collider.
 */
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Cameras;

/// Plays its sound once as the locomotive passes.
public sealed class BridgeCameraON : Behaviour
{
    /// <summary>
    /// When null, this object's own AudioSource is played instead, if present.
    /// </summary>
    public AudioSource? sound;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.PlayerEngine)) return;
        (sound ?? GetComponent<AudioSource>())?.Play();
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
    }
}
