using System.Collections;
using Footplate.Engine;

namespace Footplate.Game.Foundation;

/// The start-up scene's component: starts monitoring, waits, then opens the home scene.
public sealed class Init : Behaviour
{
    protected override void Start()
    {
        MonitoringController.StartMonitoring();
        StartCoroutine(LoadHomeScene());
    }

    IEnumerator LoadHomeScene()
    {
        yield return new WaitForSeconds(GameConstants.TIME_LOAD_HOMESCENE);
        Host.Current.Scenes.LoadSceneAsync(GameConstants.SCENE_NAME_HOME);
    }
}
