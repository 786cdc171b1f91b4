/*
 * Drives the camera view component on a five-car train and checks where the camera stands, what it
 * is attached to and which view number it reports. The constructor builds the tagged train and an
 * inactive orbit rig; Start then stores the mode and coach, creates the camera and steps one frame
 * so that the component sets itself up. After that, tests choose views by number, by swipe, by
 * mouse drag or by key. Views that ride on the train are checked through the camera's parent and
 * local pose, the trackside one through its world position.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Cameras;
using Footplate.Game.Foundation;

namespace Footplate.Game.Tests.Cameras;

/// The sixteen views on a small train: where each stands, the trackside hand-over, swipes in the cabin and the
/// interior, and the orbit rig.
public sealed class CameraTransitionTests : IDisposable
{
    /// <summary>
    /// Stays the first field: initialisers run in textual order, and the objects below are created
    /// without being handed a host.
    /// </summary>
    readonly GameTestHost _game = new();
    readonly GameObject _train = new("Train") { Tag = Tags.PlayerTrain };
    readonly List<Transform> _cars = new();
    readonly GameObject _rig = new("Camera 360");
    CameraTransition _views = null!;

    public CameraTransitionTests()
    {
        for (var i = 0; i < 5; i++)
        {
            var car = new GameObject("Car " + i) { Tag = i == 0 ? Tags.PlayerEngine : i == 4 ? Tags.PlayerLastCoach : Tags.PlayerCoach };
            car.Transform.SetParent(_train.Transform, worldPositionStays: false);
            // The engine is at z 0 and each further car 80 behind the last, so car 4 stands at
            // -320.
            car.Transform.LocalPosition = new Vector3(0, 0, -80 * i);
            _cars.Add(car.Transform);
        }
        var top = new GameObject("top") { Tag = Tags.EngineTopTarget };
        top.Transform.SetParent(_cars[0], worldPositionStays: false);
        // The trackside test aims at this same height of 14 above the engine.
        top.Transform.LocalPosition = new Vector3(0, 14, 0);
        new GameObject("Orbit Camera").Transform.SetParent(_rig.Transform, worldPositionStays: false);
        // Starts inactive, so that the orbit test can see the view switch it on.
        _rig.SetActive(false);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Progress is written before the component exists, and the rig and button are assigned before
    /// the first frame, so startup finds all of them in place. Tests that need another mode or
    /// coach must pass it here rather than set it afterwards.
    /// </summary>
    CameraTransition Start(string mode = GameConstants.MODE_QUICKPLAY, int coach = 0)
    {
        Progress.SetString(ProgressKeys.MODE_NAME, mode);
        Progress.SetInt(ProgressKeys.SELECTED_COACH, coach);
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>();
        _views = camera.AddComponent<CameraTransition>();
        _views._cam360 = _rig;
        _views.coachInteriorBtn1 = new GameObject("Interior Button");
        _game.Host.StepFrames(1);
        return _views;
    }

    /// <summary>
    /// Leaves out 1 (trackside), 6 (cabin), 15 and 16, which do not fit the plain check of a fixed
    /// car, place and angle.
    /// </summary>
    public static TheoryData<int> PlainViews() => new() { 2, 3, 4, 5, 7, 8, 9, 10, 11, 12, 13, 14 };

    [Theory]
    [MemberData(nameof(PlainViews))]
    public void A_view_rides_on_its_car_at_the_tabled_place_and_angle(int n)
    {
        var views = Start();
        views.CameraChangeFuncButton(n);
        // Views count from 1 and table rows from 0, so view 2 is row 1.
        var row = CameraViews.Table[n - 1];
        var anchor = row.Anchor switch
        {
            CameraViews.Anchor.TrainChild0 => _cars[0], CameraViews.Anchor.TrainChild1 => _cars[1],
            CameraViews.Anchor.TrainChild3 => _cars[3], _ => _cars[4],
        };
        Assert.Same(anchor, views.Transform.Parent);
        Assert.Equal(row.Position * CameraViews.Scale, views.Transform.LocalPosition);
        var expected = Rotations.Euler(row.Pitch, row.Yaw, 0);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped; a value near 1 means equal angles.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, views.Transform.LocalRotation)) > 0.9999f);
        // Choosing a view by hand leaves _stopCamFollow at 3, whereas a journey that has just
        // opened has 0.
        Assert.Equal((3, n), (views._stopCamFollow, views.camNumMy));
        Assert.False(_rig.ActiveSelf);
    }

    [Fact]
    public void A_journey_opens_in_view_2_with_the_hand_over_check_running()
    {
        var views = Start();
        Assert.Equal((2, 0), (views.camNumMy, views._stopCamFollow));
        Assert.Same(_cars[1], views.Transform.Parent);
    }

    [Fact]
    public void The_trackside_view_follows_the_engine_and_hands_over_to_view_12_once_it_is_far_enough_away()
    {
        var views = Start();
        views.CameraChangeFuncButton(CameraViews.Trackside);
        Assert.Null(views.Transform.Parent);
        // Trackside has no parent, so this world position must stay put while the train moves off;
        // only the camera's direction follows the engine.
        var placed = views.Transform.Position;
        _train.Transform.Position = new Vector3(0, 0, CameraTransition.BridgeDistance * 0.5f);
        _game.Host.StepFrames(1);
        Assert.Equal((CameraViews.Trackside, placed), (views.camNumMy, views.Transform.Position));
        var toEngine = Vector3.Normalize(_cars[0].Position + new Vector3(0, 14, 0) - placed);
        Assert.True(Vector3.Dot(views.Transform.Forward, toEngine) > 0.999f);

        _train.Transform.Position = new Vector3(0, 0, CameraTransition.BridgeDistance * 1.5f);
        _game.Host.StepFrames(1);
        Assert.Equal(CameraViews.Chase, views.camNumMy);
        Assert.Equal(1, _game.Host.Log.Texts.Count(t => t.StartsWith("_dis==")));
        // Moving further out must not log again: the hand-over happens once, and the view is no
        // longer the trackside one.
        _train.Transform.Position = new Vector3(0, 0, CameraTransition.BridgeDistance * 4f);
        _game.Host.StepFrames(2);
        Assert.Equal(1, _game.Host.Log.Texts.Count(t => t.StartsWith("_dis==")));
    }

    /// <summary>
    /// The range depends on the locomotive. For 1, 8 + 3 = 11 is cut to 9, and the left side
    /// mirrors it. For 7, -14 - 3 = -17 is allowed, but -14 + 3 = -11 is cut to -13.
    /// </summary>
    [Theory]
    [InlineData(1, 8f, 1, 9f)]
    [InlineData(1, -8f, -1, -9f)]
    [InlineData(7, -14f, -1, -17f)]
    [InlineData(7, -14f, 1, -13f)]
    public void A_swipe_turns_the_cabin_view_3_degrees_within_its_range(int locomotive, float yaw, int direction, float expected)
    {
        var views = Start();
        views.engineAccordingMode = locomotive;
        views.CameraChangeFuncButton(CameraViews.Cabin);
        // Sets the yaw directly, after the view is chosen, so the swipe starts from a known angle
        // near the limit.
        views.camRotQut.Y = yaw;
        if (direction > 0) views.OnSwipeRight();
        else views.OnSwipeLeft();
        Assert.Equal(expected, views.camRotQut.Y, 3);
    }

    /// <summary>
    /// The drag comes in four equal moves. For 45 these are 11.25 each: the second reaches 22.5 and
    /// counts as one swipe, and the fourth is 22.5 further on and counts again, giving 6 degrees. A
    /// drag of 25 across and 30 down does not turn the view.
    /// </summary>
    [Theory]
    [InlineData(15f, 0f, 0f)]
    [InlineData(25f, 0f, 3f)]
    [InlineData(-25f, 0f, -3f)]
    [InlineData(25f, 30f, 0f)]
    [InlineData(45f, 0f, 6f)]
    public void A_mouse_drag_is_a_swipe_once_it_passes_20_pixels(float dx, float dy, float turned)
    {
        var views = Start();
        views.engineAccordingMode = 5;
        views.CameraChangeFuncButton(CameraViews.Cabin);
        // Compared with the yaw the cabin view starts with, so the test does not depend on that
        // angle.
        var before = views.camRotQut.Y;
        var input = InputSystem.For(_game.Host).State;
        input.MousePosition = new Vector2(600, 400);
        input.PressMouse();
        _game.Host.StepFrames(1);
        for (var step = 1; step <= 4; step++)
        {
            input.MousePosition = new Vector2(600 + dx * step / 4, 400 + dy * step / 4);
            _game.Host.StepFrames(1);
        }
        input.ReleaseMouse();
        _game.Host.StepFrames(1);
        Assert.Equal(before + turned, views.camRotQut.Y, 3);
    }

    /// <summary>
    /// Coaches 1, 2 and 11 map to layouts 1, 2 and 3; for 4 and 8 the layout is 0 and the button is
    /// hidden. Even then, choosing the interior view by number still attaches the camera to car 3.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(11, 3)]
    [InlineData(4, 0)]
    [InlineData(8, 0)]
    public void The_coach_set_decides_the_interior_layout_and_a_coach_without_one_hides_its_button(int coach, int layout)
    {
        var views = Start(GameConstants.MODE_CUSTOM, coach);
        Assert.Equal(layout, views.interirorNo);
        Assert.Equal(layout != 0, views.coachInteriorBtn1!.ActiveSelf);
        views.CameraChangeFuncButton(CameraViews.Interior);
        Assert.Same(_cars[3], views.Transform.Parent);
    }

    [Fact]
    public void The_360_view_hands_the_picture_to_the_orbit_rig_until_another_view_is_chosen()
    {
        var views = Start();
        views.CameraChangeFuncButton(CameraViews.Orbit);
        Assert.True(_rig.ActiveSelf);
        // Only the camera component is switched off, not its object, so the view component there
        // can still take the next choice.
        Assert.False(views.GetComponent<Camera>()!.Enabled);
        Assert.Same(_cars[0], _rig.Transform.Parent);
        Assert.Equal(2, Progress.GetInt(ProgressKeys.CameraRotationView));
        views.CameraChangeFuncButton(4);
        Assert.False(_rig.ActiveSelf);
        Assert.True(views.GetComponent<Camera>()!.Enabled);
    }

    [Fact]
    public void C_steps_to_the_next_view_and_wraps_after_16()
    {
        var views = Start();
        var input = InputSystem.For(_game.Host).State;
        views.CameraChangeFuncButton(16);
        input.PressKey(KeyCode.C);
        _game.Host.StepFrames(1);
        input.ReleaseKey(KeyCode.C);
        // The second frame also shows that one press makes one step: the view is still 1 after the
        // release.
        _game.Host.StepFrames(1);
        Assert.Equal(1, views.camNumMy);
    }

    [Fact]
    public void In_a_mission_the_views_stand_still()
    {
        var views = Start(GameConstants.MODE_MISSION);
        // The component has disabled itself during the startup frame, before any view was chosen,
        // so the number is still 0.
        Assert.False(views.Enabled);
        Assert.Equal(0, views.camNumMy);
    }

    /// <summary>
    /// Names match without regard to case, and numbers must lie in 1 to 16. Text that cannot be
    /// read returns false and leaves 0 in the out value, so 0 stands for no view here.
    /// </summary>
    [Theory]
    [InlineData("follow", 2)]
    [InlineData("CAB", 6)]
    [InlineData("trackside", 1)]
    [InlineData("16", 16)]
    [InlineData("17", 0)]
    [InlineData("roof", 0)]
    public void Command_line_views_read_as_names_or_numbers(string text, int view)
    {
        Assert.Equal(view != 0, CameraViews.TryParse(text, out var parsed));
        Assert.Equal(view, parsed);
    }
}
