/*
 * Slides a pop-up into view when the player's locomotive enters the trigger, and out again 3
 * seconds later. Start finds the pop-up and its text by tag, OnTriggerEnter sets the wording and
 * position, and MessageClose moves it back.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.RouteEvents;

/// A station approach board: tells the driver to slow down for the station ahead.
public sealed class StationSignalLights : Behaviour
{
    public const string FinalMessage = "Slow Down! Station Ahead!";
    public const string StopMessage = "Slow Down! Stop for passengers!";
    public const float ShownY = 179f;
    public const float HiddenY = 490f;

    [NotCopied] public RectTransform? popUp;
    [NotCopied] public Text? message;

    protected override void Start()
    {
        if (GetComponent<MeshRenderer>() is { } mesh) mesh.Enabled = false;
        var found = GameObject.FindWithTag(Tags.StationApproach);
        popUp = found?.GetComponent<RectTransform>();
        // Inactive children are searched too, so the text is found even while its object is
        // switched off.
        message = found?.GetComponentInChildren<Text>(includeInactive: true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.PlayerEngine)) return;
        // Disabling the trigger's own collider makes the warning one-shot.
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
        if (message != null) message.Content = Name == ObjectNames.FinalStationMsg ? FinalMessage : StopMessage;
        Slide(popUp, ShownY);
        Invoke(nameof(MessageClose), 3f);
    }

    public void MessageClose() => Slide(popUp, HiddenY);

    /// Moves the station pop-up to a height, showing it while it is on screen.
    public static void Slide(RectTransform? popUp, float y)
    {
        if (popUp == null) return;
        // Runs for both heights, so the pop-up stays active at HiddenY and only its position hides
        // it.
        popUp.GameObject.SetActive(true);
        popUp.AnchoredPosition = new Vector2(popUp.AnchoredPosition.X, y);
    }
}
