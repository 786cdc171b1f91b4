/*
 * Reads the selected journey number once at start and switches on the matching object, leaving the
 * others as they are, so they need to be inactive beforehand.
 */
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Gameplay;

/// Switches on the one object of the selected numbered journey's line.
public sealed class ActiveObjectAccordingJourney : Behaviour
{
    public GameObject? _howarahToLucknow, _LucknowTohowarah, _DelhiToAgra, _AgraToDelhi;

    protected override void Start()
    {
        var chosen = Progress.GetInt(ProgressKeys.SELECTED_JOURNEY) switch
        {
            1 or 2 or 3 or 5 => _howarahToLucknow,
            4 or 6 => _LucknowTohowarah,
            7 => _DelhiToAgra,
            8 => _AgraToDelhi,
            _ => null,
        };
        // Nothing happens for 0, for 9 and above, or when the chosen field is unassigned.
        chosen?.SetActive(true);
    }
}
