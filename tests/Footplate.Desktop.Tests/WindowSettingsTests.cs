/*
 * Exercises WindowSettings through real files and ScreenshotSchedule in memory. The settings tests
 * save settings or write raw text to one path, load it and check the values that come out. xUnit
 * builds a new instance for each test case, so each has its own temp folder, which Dispose removes
 * with its contents.
 */
namespace Footplate.Desktop.Tests;

public class WindowSettingsTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("footplate-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    string PathOf => Path.Combine(_folder, WindowSettings.FileName);

    [Fact]
    public void Size_and_fullscreen_survive_a_restart()
    {
        new WindowSettings { Width = 1600, Height = 900, Fullscreen = true, VSync = false }.Save(PathOf);
        var s = WindowSettings.Load(PathOf);
        Assert.Equal((1600, 900, true, false), (s.Width, s.Height, s.Fullscreen, s.VSync));
        // Save must leave no .tmp file beside the settings once it returns.
        Assert.False(File.Exists(PathOf + ".tmp"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    public void A_damaged_file_gives_the_defaults_and_a_warning(string content)
    {
        File.WriteAllText(PathOf, content);
        var warnings = new List<string>();
        var s = WindowSettings.Load(PathOf, warnings.Add);
        Assert.Equal((1280, 720), (s.Width, s.Height));
        Assert.Single(warnings);
    }

    [Theory]
    [InlineData(10, 10, 640, 360)]
    [InlineData(100000, 720, 16384, 720)]
    public void Sizes_are_kept_within_what_a_window_can_be(int width, int height, int expectedWidth, int expectedHeight)
    {
        File.WriteAllText(PathOf, $"{{\"Width\":{width},\"Height\":{height}}}");
        var s = WindowSettings.Load(PathOf);
        // Each side is bounded on its own: 100000 comes down to 16384 while the 720 beside it
        // stays.
        Assert.Equal((expectedWidth, expectedHeight), (s.Width, s.Height));
    }

    [Fact]
    public void Screenshots_come_due_in_time_order_and_all_on_the_last_frame()
    {
        var schedule = new ScreenshotSchedule([(4f, "b.png"), (1f, "a.png"), (9f, "c.png"), (12f, "d.png")]);
        Assert.Empty(schedule.TakeDue(0.5, lastFrame: false));
        // A time equal to the due time counts, so b.png at 4 comes now, after a.png at 1 although
        // it was given first.
        Assert.Equal(["a.png", "b.png"], schedule.TakeDue(4.0, lastFrame: false));
        // At 5 neither 9 nor 12 has been reached; only the last frame brings them out.
        Assert.Equal(["c.png", "d.png"], schedule.TakeDue(5.0, lastFrame: true));
        Assert.Equal(0, schedule.PendingCount);
    }
}
