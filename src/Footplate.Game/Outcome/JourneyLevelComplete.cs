using System.Collections;
using System.Globalization;
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Gameplay;
using Footplate.Game.Journey;

namespace Footplate.Game.Outcome;

/// Completion of a mode-based journey at its last station, and the dwell countdown at the stations before it.
public sealed class JourneyLevelComplete : Behaviour, IStationStop
{
    /// The train stopped at its last station; the first outcome of a journey wins.
    public static bool jrnyLvlCmplt { get => JourneyState.Current.JourneyComplete; set => JourneyState.Current.JourneyComplete = value; }

    public bool lastStation;
    public int givenWaitTime;

    [NotCopied] public IDrivingScreen? gameUiControl;
    [NotCopied] public GameObject? playerEngineOb;

    bool IStationStop.LastStation { get => lastStation; set => lastStation = value; }
    int IStationStop.WaitTime { get => givenWaitTime; set => givenWaitTime = value; }

    protected override void Start()
    {
        jrnyLvlCmplt = false;
        gameUiControl = JourneyState.Current.Screen;
    }

    /// The train stands at its destination: the journey is complete, unless it already ended another way.
    public void IfThisLastStation()
    {
        // A numbered journey completes through the destination's own trigger (LevelComplete).
        if (LevelFailNewScript.JourneyOver || JourneyFlow.Numbered) return;
        jrnyLvlCmplt = true;
        JourneyState.Current.Events.RaiseCompleted();
        switch (Progress.GetString(ProgressKeys.MODE_NAME))
        {
            case GameConstants.MODE_CAREER:
                gameUiControl?.CareerLevelCompletePanleActive();
                break;
            case GameConstants.MODE_CUSTOM or GameConstants.MODE_QUICKPLAY:
                gameUiControl?.CustomCompletePanelActive();
                break;
        }
    }

    /// The train stands at a station on the way: count the dwell down, then release it.
    public void IfThisMidStation()
    {
        if (Progress.GetString(ProgressKeys.MODE_NAME) == GameConstants.MODE_MISSION && !JourneyFlow.Numbered) return;
        gameUiControl?.WaitTimeBlock?.SetActive(true);
        StartCoroutine(WaitingCountDown(givenWaitTime));
    }

    public void IfCareerModeON() { }

    IEnumerator WaitingCountDown(int takeTime)
    {
        var n = takeTime;
        while (n > 0)
        {
            yield return new WaitForSeconds(1f);
            n--;
            if (gameUiControl?.WaitingTimeText is { } text) text.Content = n.ToString(CultureInfo.InvariantCulture);
        }
        if (gameUiControl?.GamePlayPanel is { } panel) panel.Transform.LocalScale = Vector3.One;
        gameUiControl?.WaitTimeBlock?.SetActive(false);
        var park = GetComponent<IPlatform>();
        playerEngineOb = park?.StoodEngine;
        if (playerEngineOb?.Transform.Parent is { } train)
            foreach (var body in train.GameObject.GetComponentsInChildren<Rigidbody>()) body.IsKinematic = false;
        park?.StarterToCaution();
        GameObject.SetActive(false);
    }
}
