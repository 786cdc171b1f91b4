/*
 * Freezes the journey behind a panel by stopping game time and pausing the audio listener, undoes
 * both on resume, and leaves by loading a scene. The home and next-journey buttons all end in
 * LeaveFor, which records in NEXT_BUTTON which button was used and then loads the home scene; both
 * retry buttons reload the current scene instead. Both routes put the time scale back to 1 before
 * loading. The titles are filled once, when the controller starts, from the Progress values of the
 * current mode.
 */
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Gameplay;

/// The pause panel and its titles, and leaving the journey: resume, retry, home, quit and the next journey.
public sealed partial class GameUIController
{
    public GameObject? pausePanel;
    public Text? jrnyTrainNamePause, startEndStnNamePause;
    public List<TweenAnimation> pauseAnimList = new();

    public const string CareerNext = "career_next";
    public const string MissionNext = "mission_next";
    public const string CustomNext = "custom_next";
    public const string QuickPlayTitle = "asansol - durgapur";

    /// <summary>
    /// Position is the link to the mission: SELECTED_MISSION counts from 1, so mission 4 reads
    /// entry 3, "Trucks On Train". Reordering or inserting an entry retitles the missions after it.
    /// </summary>
    public static readonly (string Title, string Line)[] MissionTitles =
    [
        ("Loco Coupling", "Learn how to couple locomotive."),
        ("Signaling System", "Learn How signals work."),
        ("De-coupling", "Learn how to de-couple locomotive."),
        ("Trucks On Train", "Carry trucks to their destination."),
        ("Freight Duty", "Oil Tanker Freight between Delhi to Kanpur."),
        ("Coupling To Drive", "Passenger duty between Sealdah to Asansol."),
        ("Coal Wagon", "Coal Freight duty from Durgapur - Dhanbad."),
        ("Diesel to Electric", "Loco change from Diesel to Electric."),
        ("Military Service", "Military Special Service Train."),
        ("Brakes Failed", "Loco failed of Sealdah Express, rescue by WAP7."),
    ];

    public void PausePanelActive()
    {
        _soundManagerScript?.ButtonClickSound();
        AudioListener.Pause = true;
        Time.TimeScale = 0;
        pausePanel?.SetActive(true);
        PlayForwardAnimationGame(pauseAnimList);
    }

    /// Pause toggles: the key and the pause button both call this.
    public void TogglePause()
    {
        // The panel's own active flag serves as the paused state. The time scale test keeps the
        // panel from opening when something else has already stopped time.
        if (pausePanel is { ActiveSelf: true }) PauseResume();
        else if (Time.TimeScale > 0) PausePanelActive();
    }

    public void PauseResume()
    {
        Time.TimeScale = 1;
        // With sound switched off in the settings, the listener stays paused as PausePanelActive
        // left it, and the click is skipped too.
        if (Progress.GetInt(ProgressKeys.SOUND_PLAY) == 1)
        {
            AudioListener.Pause = false;
            _soundManagerScript?.ButtonClickSound();
        }
        pausePanel?.SetActive(false);
    }

    /// Quits the game from the pause panel; the journey is left unfinished and progress so far stays saved.
    public void PauseQuitGame()
    {
        _soundManagerScript?.ButtonClickSound();
        Log.Info("Quit from the pause panel");
        Application.Quit();
    }

    public void GoToHome() => LeaveFor("", clickFirst: true);
    public void PauseGoToHome() => GoToHome();
    public void FailGoToHome() => GoToHome();

    public void PauseRetry()
    {
        Time.TimeScale = 1;
        // Reloading the scene does not clear Progress, and Start zeroes only the temporary XP and
        // coin keys, so mission 8's loco-change flag has to be reset here or the retry would begin
        // with it still set.
        Progress.SetInt(ProgressKeys.DeselToElectric, 0);
        loadingScreenPanel?.SetActive(true);
        Host.Current.Scenes.LoadSceneAsync(Host.Current.Scenes.ActiveSceneIndex);
    }

    public void FailRetry() => PauseRetry();

    public void GoToNextCareer() => LeaveFor(CareerNext, clickFirst: false);
    public void GoToNextMission() => LeaveFor(MissionNext, clickFirst: false);
    /// <summary>
    /// Quick play shares the custom result panel and so this button too; in that mode no next
    /// journey is requested.
    /// </summary>
    public void GoToNextCustom() => LeaveFor(Mode == GameConstants.MODE_CUSTOM ? CustomNext : "", clickFirst: false);

    /// <summary>
    /// One click sounds either way; clickFirst only decides whether it comes before or after the
    /// loading panel is shown. NEXT_BUTTON is overwritten on each call, so a request from an
    /// earlier exit cannot linger.
    /// </summary>
    void LeaveFor(string nextButton, bool clickFirst)
    {
        if (clickFirst) _soundManagerScript?.ButtonClickSound();
        Progress.SetString(ProgressKeys.NEXT_BUTTON, nextButton);
        // The home scene runs at normal speed, whatever state the journey was left in.
        Time.TimeScale = 1;
        loadingScreenPanel?.SetActive(true);
        if (!clickFirst) _soundManagerScript?.ButtonClickSound();
        Host.Current.Scenes.LoadSceneAsync(GameConstants.SCENE_NAME_HOME);
    }

    void SetPauseTitles()
    {
        switch (Mode)
        {
            case GameConstants.MODE_CAREER:
                Set(jrnyTrainNamePause, Progress.GetString(ProgressKeys.CAREER_JOURNEY_NAME).ToUpperInvariant());
                Set(startEndStnNamePause, Progress.GetString(ProgressKeys.SOURCE_STATION_NAME).ToLowerInvariant() + " - " + Progress.GetString(ProgressKeys.DESTINATION_STATION).ToLowerInvariant());
                break;
            case GameConstants.MODE_CUSTOM:
                Set(jrnyTrainNamePause, Progress.GetString(ProgressKeys.SOURCE_NAME_CS).ToLowerInvariant() + " - " + Progress.GetString(ProgressKeys.DESTINATION_NAME_CS).ToLowerInvariant());
                Set(startEndStnNamePause, "");
                break;
            case GameConstants.MODE_MISSION:
                // Besides setting titles, this case hides the pantograph and engine start buttons
                // for missions, so dropping the call from Start would change the driving screen as
                // well.
                pantoButton?.GameObject.SetActive(false);
                startEngineButton?.GameObject.SetActive(false);
                var n = Progress.GetInt(ProgressKeys.SELECTED_MISSION);
                // A number outside 1 to 10 leaves both texts as the scene has them instead of
                // indexing past the table.
                if (n >= 1 && n <= MissionTitles.Length)
                {
                    Set(jrnyTrainNamePause, MissionTitles[n - 1].Title);
                    Set(startEndStnNamePause, MissionTitles[n - 1].Line);
                }
                break;
            case GameConstants.MODE_QUICKPLAY:
                Set(jrnyTrainNamePause, QuickPlayTitle);
                Set(startEndStnNamePause, "");
                break;
        }
    }
}
