/*
 * Pins the table that maps speed to the running sound, and the curve for the squeal's volume.
 * Speeds just below and exactly on each edge show that a row includes its lower bound and leaves
 * out its upper one. A further test walks the rows themselves to prove that they join up.
 */
using Footplate.Game.Sound;

namespace Footplate.Game.Tests.Sound;

public sealed class SoundBandsTests
{
    // speed, expected row: null for "nothing changes"; otherwise running on, band (-1 = unchanged), volume (-1 = unchanged)
    [Theory]
    [InlineData(0f, false, -1, -1f)]
    [InlineData(2f, false, -1, -1f)]
    [InlineData(2.999f, false, -1, -1f)]
    [InlineData(3f, true, 0, 0.7f)]
    [InlineData(4.999f, true, 0, 0.7f)]
    [InlineData(5f, true, 1, 0.7f)]
    [InlineData(14.999f, true, 1, 0.7f)]
    [InlineData(15f, true, 2, 0.7f)]
    [InlineData(24.999f, true, 2, 0.7f)]
    [InlineData(25f, true, 3, 0.6f)]
    [InlineData(34.999f, true, 3, 0.6f)]
    [InlineData(35f, true, 4, 0.6f)]
    [InlineData(54.999f, true, 4, 0.6f)]
    public void Each_speed_falls_in_its_band(float speed, bool on, int band, float volume)
    {
        var row = SoundBands.For(speed);
        Assert.NotNull(row);
        Assert.Equal(on, row.Value.Enabled);
        // A null band inside a row means that the row leaves the band alone. That differs from a
        // null row, which is what speeds outside the table give.
        Assert.Equal(band < 0 ? null : band, row.Value.Band);
        Assert.Equal(volume < 0 ? null : volume, row.Value.Volume);
    }

    /// <summary>
    /// The last row ends just below 55, so 55 itself is already outside. NaN compares false with
    /// any bound and so belongs to no row.
    /// </summary>
    [Theory]
    [InlineData(55f)]
    [InlineData(120f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Outside_the_table_nothing_changes(float speed) => Assert.Null(SoundBands.For(speed));

    [Fact]
    public void The_rows_cover_zero_to_55_without_gaps()
    {
        var rows = SoundBands.Rows;
        Assert.Equal(0f, rows[0].From);
        Assert.Equal(55f, rows[^1].To);
        for (var i = 1; i < rows.Count; i++) Assert.Equal(rows[i - 1].To, rows[i].From);
        // Rows without a band are skipped; the rest must name bands 0 to Count - 1 once each, in
        // rising order of speed.
        Assert.Equal(Enumerable.Range(0, SoundBands.Count), rows.Where(r => r.Band != null).Select(r => r.Band!.Value));
    }

    /// <summary>
    /// The volume rises by 0.2 for every 11 of speed and stops at 0.4, so 55 gives 0.4 and not 1.
    /// Negative speeds are held at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(11f, 0.2f)]
    [InlineData(22f, 0.4f)]
    [InlineData(55f, 0.4f)]
    [InlineData(-3f, 0f)]
    public void Squeal_volume_follows_speed_up_to_its_ceiling(float speed, float volume) =>
        Assert.Equal(volume, SoundBands.SquealVolume(speed), 5);
}
