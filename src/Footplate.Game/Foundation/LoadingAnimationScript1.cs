/*
 * Loads the main route's scene in the background while a bar and a percentage text report
 * progress. Start launches the LoadLevel coroutine, which stores the operation in _loading and
 * decides when the scene may activate; OnGui reads that same field to draw. Both stop changing the
 * bar once the operation reports that it is done.
 */
using System.Collections;
using System.Globalization;
using Footplate.Engine;

namespace Footplate.Game.Foundation;

/// The bridge scene's loader: opens the gameplay scene behind a loading bar, showing it for at least a second.
public sealed class LoadingAnimationScript1 : Behaviour
{
    public Image progressBar = null!;
    public Text percentLoading = null!;
    public float minimumTimeToShowLogo;
    public string levelToLoad = "";

    /// <summary>
    /// Null until LoadLevel has issued the load, so OnGui has to test it before reading progress.
    /// </summary>
    AsyncOperation? _loading;

    /// Past this fill the bar stops following the load and creeps, so it moves while activation is held back.
    const float CreepFrom = 0.9f;
    /// <summary>
    /// Growth is 1/20 of the bar per second, so creeping from 0.9 to 1.0 takes about two seconds.
    /// </summary>
    const float CreepDivisor = 20f;
    const float ActivationDelay = 0.1f;

    protected override void Start()
    {
        // Start overwrites this and levelToLoad, so values assigned to them beforehand have no
        // effect.
        minimumTimeToShowLogo = 1f;
        levelToLoad = GameConstants.SCENE_NAME_ROUTE_MAIN;
        StartCoroutine(LoadLevel());
    }

    protected override void OnGui()
    {
        if (_loading == null || _loading.IsDone) return;
        if (progressBar.FillAmount < CreepFrom) progressBar.FillAmount = _loading.Progress;
        else progressBar.FillAmount += Time.DeltaTime / CreepDivisor;
        percentLoading.Content = (progressBar.FillAmount * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
        Log.Info("Loading screen" + _loading.Progress.ToString(CultureInfo.InvariantCulture));
    }

    IEnumerator LoadLevel()
    {
        var earliestActivation = Time.RealtimeSinceStartup + minimumTimeToShowLogo;
        Log.Info("Loading screen 1");
        _loading = Host.Current.Scenes.LoadSceneAsync(levelToLoad);
        // Held back so that a quick load cannot replace this scene before earliestActivation.
        _loading.AllowSceneActivation = false;
        while (true)
        {
            // Reached on a later pass, after activation was allowed; the text then stays at 100%
            // while the loop yields once per frame.
            if (_loading.IsDone)
            {
                percentLoading.Content = "100%";
                yield return new WaitForEndOfFrame();
                continue;
            }
            if (Time.RealtimeSinceStartup < earliestActivation)
                yield return new WaitForSecondsRealtime(earliestActivation - Time.RealtimeSinceStartup);
            yield return new WaitForSeconds(ActivationDelay);
            _loading.AllowSceneActivation = true;
            yield return null;
        }
    }
}
