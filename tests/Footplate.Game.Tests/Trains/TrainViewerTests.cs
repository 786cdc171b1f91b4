/*
 * Drives the train viewer scene as a user would and checks what it shows: one train at a time,
 * stepping by timer, call or arrow key, wrapping at both ends, and a caption that matches. The
 * constructor loads the scene and steps one frame before each test. Tests that need a chosen item
 * to stay put turn off _autoAdvance first, then call Show and step a frame before looking at the
 * scene.
 */
using Footplate.Engine;
using Footplate.Game.Content.Trains;
using Footplate.Game.Foundation;

namespace Footplate.Game.Tests.Trains;

public sealed class TrainViewerTests : IDisposable
{
    readonly GameTestHost _game = new();

    public TrainViewerTests()
    {
        _game.Host.Scenes.LoadScene(TrainViewerScene.SceneName);
        // Gives the loaded scene a frame to start up, so the viewer and its first train are there
        // when a test asks for them.
        _game.Host.StepFrames(1);
    }

    public void Dispose() => _game.Dispose();

    TrainViewer Viewer => GameObject.Find(TrainViewerScene.ViewerObjectName)!.GetComponent<TrainViewer>()!;

    [Fact]
    public void Every_item_shows_exactly_one_train_with_one_locomotive()
    {
        var viewer = Viewer;
        viewer._autoAdvance = false;
        for (var item = 0; item < viewer.ItemCount; item++)
        {
            viewer.Show(item);
            _game.Host.StepFrames(1);

            // A single engine tag in the scene also proves that the previous item's train has gone
            // by the next frame.
            Assert.Single(GameObject.FindGameObjectsWithTag(Tags.PlayerEngine));
            Assert.True(viewer.Current!.ActiveInHierarchy);
            // The first LocomotiveModels.Count items come before the full trains, so the checks on
            // consist and last coach apply only from there on.
            if (item >= LocomotiveModels.Count)
            {
                Assert.Same(viewer.Current, GameObject.FindWithTag(Tags.PlayerTrain));
                Assert.True(viewer.Current.Transform.GetChild(ObjectNames.ConsistLocomotiveChild).GameObject.CompareTag(Tags.PlayerEngine));
                Assert.Single(GameObject.FindGameObjectsWithTag(Tags.PlayerLastCoach));
            }
        }
        Assert.Equal(0, _game.Host.ExceptionCount);
    }

    [Fact]
    public void Viewer_steps_on_by_itself_and_wraps_round()
    {
        var viewer = Viewer;
        Assert.Equal(0, viewer.CurrentItem);

        // The extra tenth of a second takes the clock past one interval but well short of a second
        // step.
        _game.Host.StepSeconds(viewer._secondsPerItem + 0.1f);
        Assert.Equal(1, viewer.CurrentItem);

        viewer.Show(viewer.ItemCount - 1);
        viewer.Next();
        Assert.Equal(0, viewer.CurrentItem);
        viewer.Previous();
        Assert.Equal(viewer.ItemCount - 1, viewer.CurrentItem);
    }

    [Theory]
    [InlineData(KeyCode.RightArrow, 1)]
    [InlineData(KeyCode.LeftArrow, -1)]
    public void Arrow_keys_step_through_the_trains(KeyCode key, int step)
    {
        var viewer = Viewer;
        viewer._autoAdvance = false;
        var input = InputSystem.For(_game.Host).State;

        input.PressKey(key);
        // The key is down for one frame and up for the next, so a single press must give a single
        // step.
        _game.Host.StepFrames(1);
        input.ReleaseKey(key);
        _game.Host.StepFrames(1);

        // Adding ItemCount first keeps the remainder from going negative in C#: with 23 items, a
        // step of -1 gives 22 % 23 = 22, the last item.
        Assert.Equal((step + viewer.ItemCount) % viewer.ItemCount, viewer.CurrentItem);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(22)]
    public void The_shown_train_stands_on_the_viewer_track_named_in_the_caption(int item)
    {
        var viewer = Viewer;
        viewer._autoAdvance = false;
        viewer.Show(item);
        _game.Host.StepFrames(1);

        var track = GameObject.Find(TrainViewerScene.TrackObjectName)!.GetComponent<Track>();
        Assert.All(TrainConsist.Carts(viewer.Current!), c => Assert.Same(track, c.CurrentTrack));
        Assert.Equal(viewer.Caption, GameObject.Find("Caption")!.GetComponent<Text>()!.Content);
        Assert.NotEqual("", viewer.Caption);
    }
}
