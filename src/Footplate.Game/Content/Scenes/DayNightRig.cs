/*
 * Assembles two alternative light rigs and wires them to the HUD and the world's materials. Build
 * makes the manual rig around the sun from Daylight.Apply, then an inactive automatic rig whose
 * sun and moon sit beside a DayNightController. One NightModeEmissionOnOff is shared by that
 * controller and the returned ChooseDayNight, which also holds both rigs, the three skies and the
 * clock panel. World and views are optional; without them the parts that depend on them are left
 * out.
 */
using Footplate.Engine;
using Footplate.Game.Cameras;
using Footplate.Game.Content.Trains;
using Footplate.Game.Content.World;
using Footplate.Game.DayNight;

namespace Footplate.Game.Content.Scenes;

/// The gameplay scene's lighting: the manual rig's directional light for the fixed choices, the automatic rig's
/// sun, moon and cycle, the night look over the trains' glows and the station lamps, and the choice that picks one.
public static class DayNightRig
{
    public static ChooseDayNight Build(WorldBuilder? world, DrivingHud hud, CameraTransition? views = null)
    {
        // Besides returning the sun, this sets the scene's ambient light, sky and fog, with the
        // fog running from 1500 to 5500.
        var sun = Daylight.Apply(1500f, 5500f);
        var manual = new GameObject("Manual Light Rig");
        sun.Transform.SetParent(manual.Transform, worldPositionStays: true);

        var automatic = new GameObject("Automatic Light Rig");
        // Switched off before its lights and cycle are added, so only the manual rig is active
        // when Build returns.
        automatic.SetActive(false);
        var autoSun = Directional(automatic.Transform, "Sun", new Color(1f, 0.93f, 0.8f), 1f);
        var moon = Directional(automatic.Transform, "Moon", new Color(0.35f, 0.42f, 0.6f), 0.1f);
        moon.Transform.Rotation = Rotations.Euler(40f, -140f, 0f);

        var look = new GameObject("Night Look").AddComponent<NightModeEmissionOnOff>();
        look.allNightMatList.AddRange(TrainMaterials.NightMaterials);
        if (world != null)
        {
            look.allNightMatList.Add(world.Materials.Lamp);
            // Pairs the station window material with its lit texture; the lamp material above goes
            // in the plain list because it has no texture to pair.
            look.stationDetailTexList.Add(new DetailedTextureClass { stationLightmatList = { world.Materials.StationWindows }, detailTexture = world.Materials.StationWindowsLit });
            (look.trafficLightMat, look.dayLightColor, look.nitLightColor) = (world.Materials.CrossingLamp, WorldMaterials.CrossingLampDay, WorldMaterials.CrossingLampNight);
        }

        // Needs both: the world supplies the parent object, and the views are handed to the lamp
        // component.
        if (world != null && views != null) SaloonLight(world.NightLights.Transform, views);

        var cycle = automatic.AddComponent<DayNightController>();
        cycle.sun = autoSun;
        cycle.nightLightObj = world?.NightLights;
        cycle._nightModeEmissionScript = look;
        (cycle.headlightImg, cycle.headLightActiveSprt, cycle.headLightDullSprt) = (hud.HeadlightImage, hud.HeadlightOn, hud.HeadlightOff);
        // The listener is bound by method name, so nameof makes a rename of the handler show up at
        // compile time.
        hud.Headlight.OnClick.AddPersistentListener(cycle, nameof(DayNightController.HeadLightControllButton));
        // The HUD builds this panel inactive, and nothing here shows it; the choice receives the
        // same panel below.
        var clock = hud.DayClock.AddComponent<Clock>();
        (clock.controller, clock.hourText, clock.minuteText) = (cycle, hud.DayHour, hud.DayMinute);
        var panel = new GameObject("Day Night Light Set").AddComponent<DayNigtLightSet>();
        (panel.controller, panel.usingSunLight) = (cycle, autoSun);

        var choice = new GameObject("Choose Day Night").AddComponent<ChooseDayNight>();
        // These are the same top and horizon colours that Daylight.Apply sets, so change the two
        // together or the day will differ between them.
        choice.daySky = Sky("Day Sky", new Color(0.26f, 0.5f, 0.86f), new Color(0.78f, 0.86f, 0.94f));
        choice.cloudySky = Sky("Cloudy Sky", new Color(0.5f, 0.53f, 0.57f), new Color(0.66f, 0.68f, 0.7f));
        choice.nightSky = Sky("Night Sky", new Color(0.01f, 0.02f, 0.06f), new Color(0.05f, 0.07f, 0.14f));
        (choice.dirLight, choice.manualRig, choice.automaticRig) = (sun, manual, automatic);
        (choice.sunLight, choice.moonLightAuto) = (autoSun, moon);
        (choice.nightLook, choice.nightLights, choice.cycle, choice.dayClock) = (look, world?.NightLights, cycle, hud.DayClock);
        return choice;
    }

    /// The interior view's ceiling light, among the night lights so that it is lit with them.
    static void SaloonLight(Transform nightLights, CameraTransition views)
    {
        var go = new GameObject(SaloonLampName);
        go.Transform.SetParent(nightLights, worldPositionStays: false);
        var light = go.AddComponent<Light>();
        light.Type = LightType.Point;
        (light.Color, light.Range, light.Intensity) = (new Color(1f, 0.95f, 0.84f), 50f, 0.9f);
        // Starts off; the SaloonLamp added next receives this light together with the views.
        light.Enabled = false;
        var lamp = go.AddComponent<SaloonLamp>();
        (lamp.views, lamp.lamp) = (views, light);
    }

    public const string SaloonLampName = "Saloon Lamp";

    static Material Sky(string name, Color top, Color horizon)
    {
        // The top colour is also the material's base colour; the two sky colours go in under the
        // names RenderEnvironment defines.
        var sky = new Material(name, top);
        sky.SetColor(RenderEnvironment.SkyTopColorName, top);
        sky.SetColor(RenderEnvironment.SkyHorizonColorName, horizon);
        return sky;
    }

    static Light Directional(Transform parent, string name, Color colour, float intensity)
    {
        var light = new GameObject(name).AddComponent<Light>();
        light.Transform.SetParent(parent, worldPositionStays: false);
        light.Type = LightType.Directional;
        (light.Color, light.Intensity) = (colour, intensity);
        return light;
    }
}
