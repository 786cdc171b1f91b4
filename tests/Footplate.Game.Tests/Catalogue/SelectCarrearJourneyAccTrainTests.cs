/*
 * Checks the career card that turns a journey name and a train number into two filled cards and a
 * set of stored values for the drive. Each test gets its own store, host and card;
 * GetJourneyDetailsAccTrain writes the labels and Progress keys, and publishes the stations in the
 * static midStationNamesList. Expected values for known trains come from CareerTimetable. Other
 * tests cover pairs that match no record, the station list across picks and hosts, and the switch
 * mode, which the card loads when it starts and changes through TrackChangeModeSelection.
 */
using System.Globalization;
using Footplate.Engine;
using Footplate.Game.Catalogue;

namespace Footplate.Game.Tests.Catalogue;

public sealed class SelectCarrearJourneyAccTrainTests : IDisposable
{
    /// <summary>
    /// Markers written before a call, so that a field the card leaves alone can be told from one it
    /// sets.
    /// </summary>
    const string Before = "(before)";
    const string SentinelCoachName = "humsafar_coach";
    const float SentinelStartTime = 0.123f;

    readonly MemoryStore _store = new();
    readonly Host _host;
    readonly SelectCarrearJourneyAccTrain _card;

    public SelectCarrearJourneyAccTrainTests()
    {
        _host = new Host(new HostOptions { Store = _store });
        _card = BuildCard();
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    public static IEnumerable<object[]> EveryRecord() => CareerTimetable.Rows().Select(r => new object[] { r });

    [Theory]
    [MemberData(nameof(EveryRecord))]
    public void Picking_a_train_fills_both_cards_and_hands_its_journey_over(CareerTimetable.Row row)
    {
        _card.departStationNameTxt.Content = Before;
        _card.arriveStationNameTxt.Content = Before;
        Progress.SetString("SELECTED_COACH_NAME", SentinelCoachName);
        Progress.SetFloat("TRAIN_START_TIME", SentinelStartTime);

        _card.GetJourneyDetailsAccTrain(row.Journey, row.Train);

        var stretch = CareerTimetable.StretchOf(row);
        // A null SummaryName means that the second card and CAREER_JOURNEY_NAME repeat the name of
        // the first card.
        var summaryName = row.SummaryName ?? row.Name;
        Assert.Equal(row.Name, _card.trainNameTxt.Content);
        Assert.Equal(row.Days, _card.weekDayNameTxt.Content);
        Assert.StartsWith(row.Train.ToString(CultureInfo.InvariantCulture), _card.jrnyDetailsTxt.Content);
        Assert.Equal(row.Stops, _card.stopStationTxt.Content);
        Assert.Equal(stretch.FromTo, _card.sourceToDestinationNameTxt.Content);
        Assert.Equal(stretch.SourceCode, _card.sourceNameTxt.Content);
        Assert.Equal(stretch.DestinationCode, _card.destinationNameTxt.Content);
        // The two station captions are written only when the source code is ALH; for any other
        // stretch the marker must survive.
        var alh = stretch.SourceCode == "ALH";
        Assert.Equal(alh ? "(Prayagraj)" : Before, _card.departStationNameTxt.Content);
        Assert.Equal(alh ? "(Pt. DD Upadhyay)" : Before, _card.arriveStationNameTxt.Content);
        Assert.Equal(row.Departure, _card.departTxt.Content);
        Assert.Equal(row.Arrival, _card.arrivalTxt.Content);
        Assert.Equal(row.DepartsAtNight ? CardPicture.Night : CardPicture.Day, _card.DeparturePicture);
        Assert.Equal(row.ArrivesAtNight ? CardPicture.Night : CardPicture.Day, _card.ArrivalPicture);
        Assert.Equal(row.Duration, _card.durationTxt.Content);
        Assert.Equal(stretch.Distance, _card.distanceTxt.Content);

        Assert.Equal(summaryName, _card.trainNameTxt_s2.Content);
        Assert.Equal(stretch.RouteText, _card.jrnyNameTxt_s2.Content);
        Assert.Equal("LOCOMOTIVE - " + row.LocoLabel, _card.locoNameTxt_s2.Content);
        Assert.Equal("COACH - " + row.CoachLabel, _card.coachNameTxt_s2.Content);

        // This one record writes no coach name, so the seeded value stays; the others store
        // garibrath_coach.
        var keepsCoachName = row is { Journey: "prayagraj_ddupadhyay", Train: 12791 };
        Assert.Equal(keepsCoachName ? SentinelCoachName : "garibrath_coach", Progress.GetString("SELECTED_COACH_NAME"));
        Assert.Equal(row.Loco, Progress.GetInt("DEFAULT_SELECT_TRAIN_ENGINE"));
        Assert.Equal(row.Coach, Progress.GetInt("DEFAULT_COACH_SELECT"));
        Assert.Equal(stretch.Reverse, Progress.GetInt("REVERSE_JOURNEY"));
        Assert.Equal(stretch.StartStation, Progress.GetString("SELECTED_JOURNEY_NAME"));
        // The start code is a number of hours, stored as a fraction of the day: 23.43 / 24 gives
        // 0.97625. Without a code the seeded time must remain.
        var startTime = row.StartCode is { } code ? (float)(double.Parse(code, CultureInfo.InvariantCulture) / 24.0) : SentinelStartTime;
        Assert.Equal(startTime, Progress.GetFloat("TRAIN_START_TIME"), 6);

        Assert.Equal(summaryName, Progress.GetString("CAREER_JOURNEY_NAME"));
        Assert.Equal(row.Departure, Progress.GetString("DEPART_TIME_CAREER"));
        Assert.Equal(row.Arrival, Progress.GetString("ARRIVE_TIME_CAREER"));

        // The Sealdah trains of the Kolkata stretch start their list where the train is placed.
        var stations = stretch.StartStation == "SEALDAH" ? ["SEALDAH", .. row.Stations.Skip(1)] : row.Stations;
        Assert.Equal(stations, SelectCarrearJourneyAccTrain.midStationNamesList);
        // Both names must refer to one list, not to equal copies.
        Assert.Same(SelectCarrearJourneyAccTrain.midStationNamesList, _card.namingstaionList);
    }

    /// <summary>
    /// The rows try an unknown number, a journey in the wrong case, an empty journey, and trains
    /// 12310 and 12260 paired with a journey other than their own.
    /// </summary>
    public static TheoryData<string, int> UnknownPairs => new()
    {
        { "prayagraj_ddupadhyay", 99999 },
        { "PRAYAGRAJ_DDUPADHYAY", 12302 },
        { "", 12302 },
        { "delhi_howrah", 12310 },
        { "howrah_delhi", 12260 },
    };

    [Theory]
    [MemberData(nameof(UnknownPairs))]
    public void An_unknown_train_on_a_fresh_card_writes_only_the_empty_summary(string journey, int train)
    {
        _card.GetJourneyDetailsAccTrain(journey, train);

        // The three summary keys are written even without a match. GAME_MODE_TYPE is absent
        // because no frame has been stepped yet, so the card has not started.
        Assert.Equal(["ARRIVE_TIME_CAREER", "CAREER_JOURNEY_NAME", "DEPART_TIME_CAREER"], _store.Snapshot().Keys.Order());
        Assert.All(_store.Snapshot().Values, v => Assert.Equal("", v.Text));
        Assert.Equal("", _card.trainNameTxt.Content);
        Assert.Empty(SelectCarrearJourneyAccTrain.midStationNamesList);
    }

    [Theory]
    [MemberData(nameof(UnknownPairs))]
    public void An_unknown_train_after_a_known_one_repeats_its_summary_and_leaves_the_hand_over(string journey, int train)
    {
        _card.GetJourneyDetailsAccTrain("delhi_howrah", 12260);
        var published = SelectCarrearJourneyAccTrain.midStationNamesList;
        // Changed after the known pick, so the next call shows what it rewrites: the engine stays
        // at 99 because the hand-over is skipped, while the summary name is restored from the last
        // known train.
        Progress.SetInt("DEFAULT_SELECT_TRAIN_ENGINE", 99);
        Progress.SetString("CAREER_JOURNEY_NAME", "changed");

        _card.GetJourneyDetailsAccTrain(journey, train);

        Assert.Equal(99, Progress.GetInt("DEFAULT_SELECT_TRAIN_ENGINE"));
        Assert.Equal("12260 / SEALDAH DURONTO EXPRESS", Progress.GetString("CAREER_JOURNEY_NAME"));
        Assert.Equal("19:40 ", Progress.GetString("DEPART_TIME_CAREER"));
        Assert.Equal("12:45", Progress.GetString("ARRIVE_TIME_CAREER"));
        Assert.Same(published, SelectCarrearJourneyAccTrain.midStationNamesList);
        Assert.Equal("12260 / SEALDAH DURONTO EXPRESS", _card.trainNameTxt.Content);
    }

    [Fact]
    public void The_train_without_a_start_code_keeps_the_previous_choice_of_time()
    {
        _card.GetJourneyDetailsAccTrain("prayagraj_ddupadhyay", 12302);
        _card.GetJourneyDetailsAccTrain("prayagraj_ddupadhyay", 12310);
        Assert.Equal(0.97625f, Progress.GetFloat("TRAIN_START_TIME"), 6);
    }

    [Fact]
    public void A_new_journey_publishes_a_new_list_and_leaves_the_old_one_alone()
    {
        _card.GetJourneyDetailsAccTrain("kanpur_dhanbad", 12308);
        var first = SelectCarrearJourneyAccTrain.midStationNamesList;
        _card.GetJourneyDetailsAccTrain("kolkata_asansol", 12273);

        Assert.NotSame(first, SelectCarrearJourneyAccTrain.midStationNamesList);
        // The list held from the first pick still has its five stations, so a reader that kept it
        // is not affected by a later pick.
        Assert.Equal(["KANPUR", "PRAYAGRAJ", "Pt.DD UPADHYAY", "GAYA", "DHANBAD"], first);
        Assert.Equal(["HOWRAH", "ASANSOL"], SelectCarrearJourneyAccTrain.midStationNamesList);
    }

    [Fact]
    public void The_class_wide_station_list_starts_empty_in_a_new_host()
    {
        _card.GetJourneyDetailsAccTrain("delhi_howrah", 12382);
        // The new host becomes current and has its own, empty copy of the static list; making the
        // first host current again brings back its stations.
        using (new Host()) Assert.Empty(SelectCarrearJourneyAccTrain.midStationNamesList);
        _host.MakeCurrent();
        Assert.NotEmpty(SelectCarrearJourneyAccTrain.midStationNamesList);
    }

    [Theory]
    [InlineData(null, "GAME", "Manual Rail Track Change")]
    [InlineData("SIM", "SIM", "Auto Rail Track Change")]
    [InlineData("GAME", "GAME", "Manual Rail Track Change")]
    public void The_card_starts_in_the_stored_switch_mode_and_writes_game_on_first_run(string? stored, string mode, string tagLine)
    {
        if (stored != null) Progress.SetString("GAME_MODE_TYPE", stored);
        var card = BuildCard();
        // The card reads the stored mode in its first frame, and writes GAME there when none is
        // stored.
        _host.StepFrames(1);
        Assert.Equal(mode, Progress.GetString("GAME_MODE_TYPE"));
        Assert.Equal(tagLine, card.simulationTagLine_s2!.Content);
    }

    /// <summary>
    /// The button text must match exactly: a capital or an empty text changes neither the stored
    /// mode nor the tag line.
    /// </summary>
    [Theory]
    [InlineData("game", "GAME", "Manual Rail Track Change")]
    [InlineData("simulation", "SIM", "Auto Rail Track Change")]
    [InlineData("Simulation", "before", Before)]
    [InlineData("", "before", Before)]
    public void The_switch_mode_buttons_write_their_mode(string button, string mode, string tagLine)
    {
        Progress.SetString("GAME_MODE_TYPE", "before");
        _card.simulationTagLine_s2!.Content = Before;
        _card.TrackChangeModeSelection(button);
        Assert.Equal(mode, Progress.GetString("GAME_MODE_TYPE"));
        Assert.Equal(tagLine, _card.simulationTagLine_s2.Content);
    }

    static SelectCarrearJourneyAccTrain BuildCard()
    {
        var holder = new GameObject("career cards");
        // Kept inactive until the fields are filled, so start-up code on the card can't run
        // against unset labels.
        holder.SetActive(false);
        var card = holder.AddComponent<SelectCarrearJourneyAccTrain>();
        // Reflection gives each public Text or Image field a component of its own, so new fields
        // are covered and no label can pass by sharing another's text.
        foreach (var field in typeof(SelectCarrearJourneyAccTrain).GetFields())
        {
            if (field.FieldType == typeof(Text)) field.SetValue(card, holder.AddComponent<Text>());
            else if (field.FieldType == typeof(Image)) field.SetValue(card, holder.AddComponent<Image>());
        }
        holder.SetActive(true);
        return card;
    }
}
