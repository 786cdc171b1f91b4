/*
 * Assembles the main camera, a separate orbit camera rig and a grid of view buttons, and links
 * them to the CameraTransition that Build returns. A press on a grid button goes to
 * CameraTransition with the view's number, while the CAM button goes to GameUIController, which
 * holds the grid panel. Both the orbit rig and the panel start inactive, so the main camera is the
 * one in use at first.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Cameras;
using Footplate.Game.Content.Trains;
using Footplate.Game.Gameplay;

namespace Footplate.Game.Content.Scenes;

/// The gameplay scene's cameras: the main camera with its sixteen views, the 360° rig, and the head-up display's
/// camera button panel (opened by its CAM button) with one button per view.
public static class CameraRig
{
    public const float FarClip = 6000f;
    public const float FieldOfView = 55f;

    public static CameraTransition Build(DrivingHud hud, GameUIController ui)
    {
        var main = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = main.AddComponent<Camera>();
        (camera.FarClipPlane, camera.FieldOfView) = (FarClip, FieldOfView);
        var views = main.AddComponent<CameraTransition>();
        // Taking the name from TrainTemplates keeps this setting in step with the constant there.
        views.cabCameraName = TrainTemplates.CabCameraName;

        var rig = new GameObject("Camera 360");
        rig.AddComponent<CameraController>();
        var orbit = new GameObject("Orbit Camera");
        orbit.Transform.SetParent(rig.Transform, worldPositionStays: false);
        var orbitCamera = orbit.AddComponent<Camera>();
        (orbitCamera.FarClipPlane, orbitCamera.FieldOfView) = (FarClip, FieldOfView);
        // The input manager has its own root object, so it stays active when the rig is switched
        // off on the next line.
        new GameObject("Input Manager").AddComponent<InputManager>();
        rig.SetActive(false);
        views._cam360 = rig;
        (ui.mainCareerCamera, ui.camera_360) = (camera, orbitCamera);

        // The views component must exist before the panel is built, because each button registers
        // a listener on it.
        var panel = ButtonPanel(hud, views);
        ui.camButtonPanel_CR = panel;
        var toggle = UiBuilder.Button("Camera Button", hud.Canvas.Transform, "CAM", 18, new Color(0.2f, 0.45f, 0.5f));
        toggle.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), new Vector2(140, -228), new Vector2(84, 84), new Vector2(0, 1));
        ((Image)toggle.TargetGraphic!).Sprite = UiBuilder.Disc;
        toggle.OnClick.AddPersistentListener(ui, nameof(GameUIController.CameraButtonPanelOnOff));
        return views;
    }

    static GameObject ButtonPanel(DrivingHud hud, CameraTransition views)
    {
        var panel = UiBuilder.Panel("Camera Button Panel", hud.Canvas.Transform, new Color(0.05f, 0.07f, 0.1f, 0.85f));
        const float size = 52f, gap = 8f;
        // Four buttons of 52 and five gaps of 8 make each side 248. A seventeenth view would start
        // a fifth row at 8 + 4 * 60 = 248, just outside the panel.
        panel.RectTransform.Place(new Vector2(0, 1), new Vector2(236, -120), new Vector2(4 * size + 5 * gap, 4 * size + 5 * gap), new Vector2(0, 1));
        for (var n = 1; n <= CameraViews.Count; n++)
        {
            var button = UiBuilder.Button("View " + n, panel.Transform, n == CameraViews.Orbit ? "360" : n.ToString(), 18, new Color(0.25f, 0.3f, 0.38f));
            // Views count from 1 but cells from 0, filling row by row: view 6 gives column 1, row
            // 1, placed at 8 + 60 = 68 on both axes.
            var (column, row) = ((n - 1) % 4, (n - 1) / 4);
            button.GetComponent<RectTransform>()!.Place(new Vector2(0, 0), new Vector2(gap + column * (size + gap), gap + row * (size + gap)), new Vector2(size, size), new Vector2(0, 0));
            // The listener is bound by method name with n as its argument, so
            // CameraChangeFuncButton must keep accepting an int.
            button.OnClick.AddPersistentListener(views, nameof(CameraTransition.CameraChangeFuncButton), n);
            if (n == CameraViews.Interior) views.coachInteriorBtn1 = button.GameObject;
        }
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
