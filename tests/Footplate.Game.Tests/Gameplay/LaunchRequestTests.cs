/*
 * Checks how a requested journey becomes stored progress or is refused. A custom journey goes
 * through CustomJourney.HandOver, which fills the shared station list and the progress keys that
 * the tests read back; a career journey is asked for by text and answers with a problem message.
 */
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Foundation;
using Footplate.Game.Menus;

namespace Footplate.Game.Tests.Gameplay;

public sealed class LaunchRequestTests : IDisposable
{
    readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The stops count leaves out both ends, so the list holds two names more: NEW DELHI to SEALDAH
    /// has 7 stops and 9 names, and neighbours ASANSOL and DURGAPUR have 0 and 2.
    /// </summary>
    [Theory]
    [InlineData("NEW DELHI", "SEALDAH", 0, 7, 1471)]
    [InlineData("HOWRAH", "NEW DELHI", 1, 7, 1463)]
    [InlineData("ASANSOL", "DURGAPUR", 0, 0, 42)]
    [InlineData("GAYA", "KANPUR", 1, 2, 549)]
    public void A_custom_journey_stops_at_every_station_between_its_ends(string from, string to, int reverse, int stops, int km)
    {
        Assert.True(CustomJourney.HandOver(from, to));
        var list = SelectCarrearJourneyAccTrain.midStationNamesList;
        Assert.Equal((from, to, stops + 2), (list[0], list[^1], list.Count));
        // HOWRAH and SEALDAH are alternative ends of the line, so neither may turn up as a stop on
        // the way.
        Assert.DoesNotContain(list.Skip(1).SkipLast(1), s => s is "HOWRAH" or "SEALDAH");
        Assert.Equal((reverse, km, stops.ToString()), (Progress.GetInt(ProgressKeys.REVERSE_JOURNEY), Progress.GetInt(ProgressKeys.TOTAL_DISTANCE_CS), Progress.GetString(ProgressKeys.TOTAL_MID_STOPS_CS)));
        Assert.Equal(GameConstants.MODE_CUSTOM, Progress.GetString(ProgressKeys.MODE_NAME));
    }

    /// <summary>
    /// GAME is only a fallback for when nothing is stored; a stored SIM survives.
    /// </summary>
    [Theory]
    [InlineData(null, "GAME")]
    [InlineData("SIM", "SIM")]
    [InlineData("GAME", "GAME")]
    public void A_custom_journey_keeps_a_chosen_points_mode_and_otherwise_lets_the_player_steer(string? stored, string expected)
    {
        if (stored != null) Progress.SetString(ProgressKeys.GAME_MODE_TYPE, stored);
        Assert.True(CustomJourney.HandOver("DURGAPUR", "SEALDAH"));
        Assert.Equal(expected, Progress.GetString(ProgressKeys.GAME_MODE_TYPE));
    }

    /// <summary>
    /// Refused are the pair of termini, equal ends, and a spelling that matches no station.
    /// </summary>
    [Theory]
    [InlineData("HOWRAH", "SEALDAH")]
    [InlineData("KANPUR", "KANPUR")]
    [InlineData("Howarah", "KANPUR")]
    public void A_custom_journey_between_the_termini_or_to_nowhere_is_refused(string from, string to) =>
        Assert.False(CustomJourney.HandOver(from, to));

    [Theory]
    [InlineData("delhi_howrah:12302", true)]
    [InlineData("delhi_howrah:1", false)]
    [InlineData("nowhere:12302", false)]
    [InlineData("delhi_howrah", false)]
    public void Career_journeys_are_asked_for_by_key_and_train(string text, bool known)
    {
        Assert.Equal(known, LaunchRequest.RequestCareer(text, out var problem));
        // The message is empty exactly when the request is accepted.
        Assert.Equal(known, problem == "");
    }
}
