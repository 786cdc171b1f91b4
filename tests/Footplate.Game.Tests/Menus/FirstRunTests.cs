/*
 * Opens the home scene on a test host and reads the progress store afterwards, once with nothing
 * stored and once with choices written beforehand. Together the two tests pin that opening the
 * scene supplies first-run values without overwriting stored ones.
 */
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Tests.Menus;

public sealed class FirstRunTests : IDisposable
{
    readonly GameTestHost _game = new();
    Host Host => _game.Host;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_fresh_install_opens_career_journey_one_with_sound_vibration_full_volumes_and_daylight()
    {
        Host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
        Host.StepFrames(2);
        Assert.Equal((1, 1, 1), (Progress.GetInt(ProgressKeys.COMPLETED_CAREER_JOURNEY), Progress.GetInt(ProgressKeys.SOUND_PLAY), Progress.GetInt(ProgressKeys.VIBRATE_PLAY)));
        Assert.Equal((1f, 1f, "DAY"), (Progress.GetFloat(ProgressKeys.SOUND_VOLUME), Progress.GetFloat(ProgressKeys.MUSIC_VOLUME), Progress.GetString(ProgressKeys.CHOOSED_TIME)));
    }

    [Fact]
    public void Stored_choices_survive_the_home_scene_opening_again()
    {
        Progress.SetInt(ProgressKeys.COMPLETED_CAREER_JOURNEY, 3);
        // Zero is the telling case: a first-run value put in wherever the store reads 0, rather
        // than where the key is absent, would turn the sound back on. The other three values also
        // differ from their first-run ones, so an overwrite would show.
        Progress.SetInt(ProgressKeys.SOUND_PLAY, 0);
        Progress.SetFloat(ProgressKeys.MUSIC_VOLUME, 0.25f);
        Progress.SetString(ProgressKeys.CHOOSED_TIME, "NIGHT");
        Host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
        Host.StepFrames(2);
        Assert.Equal((3, 0), (Progress.GetInt(ProgressKeys.COMPLETED_CAREER_JOURNEY), Progress.GetInt(ProgressKeys.SOUND_PLAY)));
        Assert.Equal((0.25f, "NIGHT"), (Progress.GetFloat(ProgressKeys.MUSIC_VOLUME), Progress.GetString(ProgressKeys.CHOOSED_TIME)));
    }
}
