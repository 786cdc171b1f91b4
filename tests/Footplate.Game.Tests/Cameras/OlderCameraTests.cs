/*
 * Steps the older camera switcher through a full round and checks which camera shows at each step.
 * The test stores train 2 as the selected train, fills that train's list with six cameras, each
 * under its own holder, and steps a frame so that the switcher takes the list up. Each call of
 * OnActiveCamera then moves the step on by one, wrapping after 7.
 */
using Footplate.Engine;
using Footplate.Game.Cameras;
using Footplate.Game.Foundation;

namespace Footplate.Game.Tests.Cameras;

/// The older camera set of the numbered trains.
public sealed class OlderCameraTests : IDisposable
{
    readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_cameras_step_0_to_5_then_camera_5_moves_round_the_train_before_camera_0_comes_back()
    {
        Progress.SetInt(ProgressKeys.DEFAULT_TRAIN_SELECT, 2);
        var set = new GameObject("Camera Active").AddComponent<CameraActive>();
        for (var i = 0; i < 6; i++)
        {
            var holder = new GameObject("holder " + i);
            var camera = new GameObject("camera " + i).AddComponent<Camera>();
            camera.Transform.SetParent(holder.Transform, worldPositionStays: false);
            set.train2Cameras.Add(camera);
        }
        set.train2Cameras[5].GameObject.AddComponent<CameraFollowRotate>();
        (set.backTarget, set.frontTarget) = (new GameObject("back").Transform, new GameObject("front").Transform);
        _game.Host.StepFrames(1);
        // Index of the first enabled camera, or -1 if none is.
        int Shown() => set.ActivateCamera.FindIndex(c => c.Enabled);

        var seen = new List<(int Step, int Shown)>();
        for (var i = 0; i < 8; i++)
        {
            set.OnActiveCamera();
            seen.Add((set.step, Shown()));
            if (set.step == 3) Assert.Equal(3, Progress.GetInt(ProgressKeys.CAMERA_BOUND));
        }
        // There are eight steps but six cameras: steps 6 and 7 keep camera 5 and only change what
        // it follows, ending on the front target. The eighth call returns to step 0.
        Assert.Equal([(1, 1), (2, 2), (3, 3), (4, 4), (5, 5), (6, 5), (7, 5), (0, 0)], seen);
        Assert.Same(set.frontTarget, set.train2Cameras[5].GetComponent<CameraFollowRotate>()!.target);
        // The holder is switched off too, not just the camera component.
        Assert.False(set.train2Cameras[3].Transform.Parent!.GameObject.ActiveSelf);
    }
}
