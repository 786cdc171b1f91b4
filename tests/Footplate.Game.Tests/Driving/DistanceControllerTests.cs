/*
 * Checks the in-journey distance display: stop names and distances, speed limits in kilometres or
 * miles, wheel turn counting and the over-limit mark. Start writes the unit setting and the
 * station list first, then builds the driving fixture and activates the controller, which reads
 * them as it starts. Other tests call the controller's static number and rotation helpers directly
 * and compare them with the framework's formatter or with a full Euler conversion, so a faster
 * helper must give exactly the same answers.
 */
using System.Globalization;
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Driving;
using Footplate.Game.Foundation;

namespace Footplate.Game.Tests.Driving;

/// <summary>
/// Each test gets its own instance and so its own game host. The station list is static and
/// outlives a test, which is why Start sets it every time.
/// </summary>
public sealed class DistanceControllerTests : IDisposable
{
    readonly GameTestHost _game = new();
    Host Host => _game.Host;

    public void Dispose() => _game.Dispose();

    (DrivingFixture Drive, DistanceController Distance) Start(int units = 0, params string[] stations)
    {
        // 0 selects kilometres and 1 miles. The value must be stored before the controller starts.
        Progress.SetInt(ProgressKeys.KMTOMILE, units);
        SelectCarrearJourneyAccTrain.midStationNamesList = stations.Length > 0 ? stations.ToList() : ["NEW DELHI", "KANPUR", "PRAYAGRAJ", "GAYA"];
        var drive = DrivingFixture.Build();
        var go = new GameObject("Distance Controller");
        // The object stays inactive while the component is added and its texts are assigned;
        // otherwise it could start with empty fields.
        go.SetActive(false);
        var d = go.AddComponent<DistanceController>();
        var hud = UiBuilder.Canvas("Journey HUD").Transform;
        Text T(string name) => UiBuilder.Text(name, hud, "");
        (d.nextStopNameTxt, d.nextStopDisTxt, d.totalDisTxt, d.xpText) = (T("next"), T("next km"), T("total"), T("covered"));
        (d.leftSpeedDistTxt, d.nextSpeedLimitTxt, d.currentSpeedLimitTxt) = (T("limit km"), T("next limit"), T("limit"));
        d.Speedlimit = T("limit unit");
        d._speedControllerScr = drive.Controller;
        go.SetActive(true);
        Host.StepFrames(2);
        return (drive, d);
    }

    [Fact]
    public void At_start_the_first_hop_and_the_journey_summary_are_shown()
    {
        var (_, d) = Start();
        Assert.Equal(("KANPUR", "440", "989"), (d.nextStopNameTxt.Content, d.nextStopDisTxt.Content, d.totalDisTxt.Content));
        // The mid stops leave out both ends: of four stations only KANPUR and PRAYAGRAJ count,
        // which gives "2".
        Assert.Equal((989, "2", "NEW DELHI", "GAYA"), (Progress.GetInt(ProgressKeys.TOTAL_DISTANCE), Progress.GetString(ProgressKeys.TOTAL_MID_STOPS),
            Progress.GetString(ProgressKeys.SOURCE_STATION_NAME), Progress.GetString(ProgressKeys.DESTINATION_STATION)));
        Assert.Equal(("40", "45", "14", "km/h"), (d.currentSpeedLimitTxt.Content, d.nextSpeedLimitTxt.Content, d.leftSpeedDistTxt.Content, d.Speedlimit!.Content));
        Assert.Equal("no", Progress.GetString(ProgressKeys.OUT_SPEED_LIMIT));
    }

    [Fact]
    public void In_miles_the_limits_show_six_tenths_of_their_km_values()
    {
        var (_, d) = Start(1, "DURGAPUR", "HOWRAH");
        // Worked back through the factor 0.6, the figures 24, 90 and 4.8 stand for 40, 150 and 8
        // in kilometres.
        Assert.Equal(("24", "90", "4.8", "mi/h"), (d.currentSpeedLimitTxt.Content, d.nextSpeedLimitTxt.Content, d.leftSpeedDistTxt.Content, d.Speedlimit!.Content));
        Assert.Equal("108", d.nextStopDisTxt.Content);
    }

    [Theory]
    [InlineData(0, "NEW DELHI", "40", "45", "14")]
    [InlineData(1, "NEW DELHI", "24", "27", "8.4")]      // 45 × 0.6 and 14 × 0.6 in floats are 27.000002 and 8.400001
    [InlineData(1, "DHANBAD", "24", "30", "5.4")]
    public void Limit_figures_are_shown_from_rounded_values(int units, string start, string now, string next, string distance)
    {
        var (_, d) = Start(units, start, "GAYA");
        Assert.Equal((now, next, distance), (d.currentSpeedLimitTxt.Content, d.nextSpeedLimitTxt.Content, d.leftSpeedDistTxt.Content));
    }

    /// <summary>
    /// One decimal at most, dropped when it is zero: 0.04 rounds to "0", 12.34 to "12.3" and
    /// 1414.56 to "1414.6".
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(0.7f, "0.7")]
    [InlineData(0.04f, "0")]
    [InlineData(12.34f, "12.3")]
    [InlineData(1414.56f, "1414.6")]
    [InlineData(27.000002f, "27")]
    public void Distances_show_to_a_tenth_with_a_leading_zero(float value, string shown) =>
        Assert.Equal(shown, DistanceController.Tenths(value));

    /// <summary>
    /// The ends of the int range are covered in full, and the last row samples the whole range in
    /// strides of 7919, about 542,000 values.
    /// </summary>
    [Theory]
    // Ranges of whole tenths, each written as the floating-point formatter writes a tenth of it.
    [InlineData(-200_000, 200_000, 1)]
    [InlineData(int.MinValue, int.MinValue + 1000, 1)]
    [InlineData(int.MaxValue - 1000, int.MaxValue, 1)]
    [InlineData(int.MinValue, int.MaxValue - 7919, 7919)]
    public void Tenths_are_written_as_the_formatter_writes_them(int from, int to, int stride)
    {
        // The counter is a long because one range ends at int.MaxValue, where an int would wrap
        // round to negative and the loop would never end.
        for (var key = (long)from; key <= to; key += stride)
            Assert.Equal(((int)key / 10.0).ToString("0.#", CultureInfo.InvariantCulture), DistanceController.TenthsOf((int)key));
    }

    [Theory]
    // Wheels turned about their axle by a sweep of angles (from, to, step in degrees), then tilted by a yaw and a
    // roll; and random rotations. The quarters must be those of the Euler X angle the wheel reads.
    [InlineData(-720f, 720f, 0.01f, 0f, 0f)]
    [InlineData(-0.01f, 0.01f, 0.00001f, 0f, 0f)]
    [InlineData(89.99f, 90.01f, 0.00001f, 0f, 0f)]
    [InlineData(269.99f, 270.01f, 0.00001f, 0f, 0f)]
    [InlineData(359.99f, 360.01f, 0.00001f, 0f, 0f)]
    [InlineData(0.05f, 0.07f, 0.00001f, 0f, 0f)]        // a sine of 1e-3
    [InlineData(81.8f, 82f, 0.00001f, 0f, 0f)]          // a sine of 0.99
    [InlineData(-720f, 720f, 0.05f, 30f, 0f)]
    [InlineData(-720f, 720f, 0.05f, 0f, 170f)]
    [InlineData(-720f, 720f, 0.05f, 95f, -60f)]
    public void The_quarters_of_a_wheel_turn_are_those_of_its_euler_angle(float from, float to, float step, float yaw, float roll)
    {
        var tilt = Rotations.Euler(new Vector3(0, yaw, roll));
        // Each angle is computed from n instead of by repeated adding, so rounding errors do not
        // pile up over a long sweep.
        for (var n = 0; from + n * step <= to; n++)
            Check(Quaternion.Normalize(tilt * Rotations.Euler(new Vector3(from + n * step, 0, 0))));
        // The fixed seed gives the same 20,000 rotations on every run, so a failure can be
        // repeated.
        var random = new Random(12);
        for (var n = 0; n < 20000; n++)
            Check(Quaternion.Normalize(new Quaternion(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1)));

        static void Check(Quaternion q)
        {
            // The pair tells whether the angle lies in the first or the last quarter, with the
            // borders excluded: 45 gives (true, false), 300 gives (false, true), and 90 or 180
            // gives (false, false).
            var a = Rotations.ToEuler(q).X;
            Assert.Equal((a > 0 && a < 90, a > 270 && a < 360), DistanceController.Quarters(q));
        }
    }

    /// A figure keeps its text while its tenth reads the same; every change of the tenth, either way, shows.
    [Theory]
    [InlineData(new[] { 0f, 0.04f, 0.05f, 0.7f, 0.74f, 0.76f, 0.7f })]
    [InlineData(new[] { 12.34f, 12.3f, -0.04f, -0.06f, 1414.56f, 1414.54f })]
    [InlineData(new[] { float.NegativeInfinity, 0f, float.NaN, 3f, float.PositiveInfinity })]
    public void A_figure_reads_what_tenths_format_at_every_step(float[] values)
    {
        // One figure object goes through the whole sequence, because its kept text depends on the
        // value before. From 0.7 to 0.74 the text stays "0.7", and 0.76 must change it to "0.8".
        var figure = new DistanceController.TenthsText();
        foreach (var v in values) Assert.Equal(DistanceController.Tenths(v), figure.Of(v));
    }

    /// <summary>
    /// Metres are rounded to the nearest ten, not cut off: 854 gives 850, 44.9 gives 40 and 999
    /// gives 1000.
    /// </summary>
    [Theory]
    [InlineData(0.854f, "850")]
    [InlineData(0.0449f, "40")]
    [InlineData(0.999f, "1000")]
    public void The_last_kilometre_to_the_stop_counts_in_metres(float kilometres, string shown) =>
        Assert.Equal(shown, DistanceController.Metres(kilometres));

    [Fact]
    public void One_revolution_is_counted_per_wheel_turn_while_counting_is_on()
    {
        var (drive, d) = Start();
        // Leaving a station switches the counting on, and Entry below switches it off.
        d.ChangeDetailsOnEntryExit(DistanceController.Exit);
        drive.Throttle.Value = 40;
        Host.StepSeconds(40f);
        // Distance divided by the wheel's circumference gives the expected turns. One turn either
        // way is allowed for the part of a turn at each end.
        var turns = drive.Travelled / (2 * MathF.PI * TrackCart.DefaultWheelRadius);
        Assert.InRange(d.counter, (int)turns - 1, (int)turns + 1);
        // Without this a cart that hardly moved would pass, since a count of 0 lies within one of
        // 0 turns.
        Assert.True(d.counter > 30);
        d.ChangeDetailsOnEntryExit(DistanceController.Entry);
        var counted = d.counter;
        // The throttle is still at 40, so only the switched-off counting can keep the figure
        // unchanged.
        Host.StepSeconds(3f);
        Assert.Equal(counted, d.counter);
        Assert.Equal("0", d.nextStopDisTxt.Content);
    }

    /// <summary>
    /// With a limit of 45, a speed of 45.9 counts as 45 and is not over, while 46.0 is.
    /// </summary>
    [Theory]
    [InlineData(45.9f, false)]
    [InlineData(46.0f, true)]
    public void Over_the_limit_is_judged_on_the_whole_km_figure(float display, bool over)
    {
        var (drive, d) = Start();
        d.currentSpeedLimitVal = 45;
        drive.Controller._storeMagnitude = display;
        Host.StepFrames(3);
        Assert.Equal(over, d.HealthBarProcess);
        Assert.Equal(over ? "yes" : "no", Progress.GetString(ProgressKeys.OUT_SPEED_LIMIT));
        Assert.Equal(over ? new Color(1, 0, 0, 1) : new Color(1, 1, 1, 1), d.currentSpeedLimitTxt.Color);
    }
}
