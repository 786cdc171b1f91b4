/*
 * Turns a timetable kept as text into typed rows that tests can hold against the game's own career
 * table. Rows walks the text line by line, remembers the latest journey heading and yields one Row
 * per train line, with Unquote, Timed and Labelled taking single cells apart. What the trains of a
 * journey share is kept once in Stretches, and StretchOf adds the exceptions for single trains.
 * The data must be changed by hand here, not copied from the game's table, or the comparison would
 * prove nothing.
 */
using System.Text.RegularExpressions;

namespace Footplate.Game.Tests.Catalogue;

/// The career timetable as printed, kept apart from the game's own table so that a slip in either shows.
public static class CareerTimetable
{
    /// <summary>
    /// One train in one journey, with times, days, duration and stops kept as printed text so that
    /// spacing can be compared too. SummaryName is null when the summary shows no name of its own,
    /// and StartCode is null when none is written. Stations is an array, which record equality
    /// compares by reference, so two rows parsed separately are not equal even with the same
    /// contents; compare the fields instead.
    /// </summary>
    public sealed record Row(
        string Journey, int Train, string Name, string? SummaryName, string Days,
        string Departure, bool DepartsAtNight, string Arrival, bool ArrivesAtNight, string Duration, string Stops,
        int Loco, string LocoLabel, int Coach, string CoachLabel, string? StartCode, string[] Stations)
    {
        /// <summary>
        /// Replaces the long generated text with a short label such as "delhi_howrah 12260". The
        /// journey is part of it because the same number appears under several journeys.
        /// </summary>
        public override string ToString() => Journey + " " + Train;
    }

    /// What a journey's cards show unless a train has its own value.
    public sealed record Stretch(string RouteText, string FromTo, string SourceCode, string DestinationCode, string Distance, string StartStation, int Reverse);

    /// <summary>
    /// The keys must match the headings in Printed, since StretchOf throws on a journey that is
    /// missing here. Reverse is 1 for the three journeys that run from the HOWRAH side towards
    /// PRAYAGRAJ and 0 for the three that run the other way.
    /// </summary>
    public static readonly Dictionary<string, Stretch> Stretches = new()
    {
        ["prayagraj_ddupadhyay"] = new("PRAYAGRAJ - Pt. DD UPADHYAY", "from PRAYAGRAJ To Pt. DD UPADHYAY", "ALH", "DDU", "152 KM", "PRAYAGRAJ", 0),
        ["kolkata_asansol"] = new("HOWRAH - ASANSOL", "from HOWRAH To ASANSOL", "HWH", "ASN", "216 KM", "HOWRAH", 1),
        ["durgapur_gaya"] = new("DURGAPUR - GAYA", "from DURGAPUR To GAYA", "DGR", "GAYA", "300 KM", "DURGAPUR", 1),
        ["asansol_prayagraj"] = new("ASANSOL - PRAYAGRAJ", "from ASANSOL To PRAYAGRAJ", "ASN", "ALD", "613 KM", "ASANSOL", 1),
        ["kanpur_dhanbad"] = new("KANPUR - DHANBAD", "from KANPUR To DHANBAD", "CNB", "DHN", "749 KM", "KANPUR", 0),
        ["delhi_howrah"] = new("NEW DELHI - HOWRAH", "from NEW DELHI To HOWRAH", "NDLS", "HWH", "1463 KM", "NEW DELHI", 0),
    };

    /// Trains whose cards differ from their stretch.
    public static Stretch StretchOf(Row row)
    {
        // The with expressions below make changed copies, so the shared entry stays as it is for
        // the journey's other trains.
        var s = Stretches[row.Journey];
        // Matches on journey and train together, because an exception holds for one journey only:
        // 12260 ends at SEALDAH under "delhi_howrah" but keeps the common values under
        // "kanpur_dhanbad", and 12987 starts from SEALDAH only under "kolkata_asansol". A train
        // that is not listed gets the stretch unchanged.
        return (row.Journey, row.Train) switch
        {
            ("prayagraj_ddupadhyay", 12310 or 12791 or 12878) => s with { RouteText = "PRAYAGRAJ - Pt .DD UPADHYAY", SourceCode = "ALD" },
            ("prayagraj_ddupadhyay", 12398 or 12506) => s with { SourceCode = "ALD" },
            ("kolkata_asansol", 12987 or 13105) => s with
            {
                RouteText = "SEALDAH - ASANSOL", FromTo = "from SEALDAH To ASANSOL", SourceCode = "SDAH", Distance = "224 KM", StartStation = "SEALDAH",
            },
            ("delhi_howrah", 12260) => s with { RouteText = "NEW DELHI - SEALDAH", FromTo = "from NEW DELHI To SEALDAH", DestinationCode = "SDAH", Distance = "1471 KM" },
            ("delhi_howrah", 12314) => s with { RouteText = "NEW DELHI - SEALDAH", FromTo = "from NEW DELHI To SEALDAH", DestinationCode = "SADH" },
            _ => s,
        };
    }

    /// <summary>
    /// Runs lazily: nothing is parsed, and no format error appears, until a caller enumerates the
    /// result. Each enumeration parses the text again and makes new rows.
    /// </summary>
    public static IEnumerable<Row> Rows()
    {
        // Carried from a heading to the train lines beneath it, so a heading must come before its
        // first train.
        string? journey = null;
        foreach (var raw in Printed.Split('\n'))
        {
            // The raw string takes its line endings from the source text, so a line may end in a
            // carriage return, which would keep the heading pattern's end anchor from matching.
            var line = raw.TrimEnd('\r');
            // The heading for "durgapur_gaya" yields just that key, without quotes or colon.
            var heading = Regex.Match(line, "^Journey \"(\\w+)\":$");
            if (heading.Success) { journey = heading.Groups[1].Value; continue; }
            // Lines that are neither a heading nor start with a bar and a space are passed over,
            // so blank lines do no harm, but a train line that lacks that start is dropped without
            // an error.
            if (!line.StartsWith("| ", StringComparison.Ordinal)) continue;
            // Strips the outer bars, then splits on a bar with a space on both sides. The trim
            // works on the outside of each cell only, so a space inside the quotes, as in "00:34
            // ", survives.
            var cells = line.Trim().Trim('|').Split(" | ").Select(c => c.Trim()).ToArray();
            // A missing or extra separator would shift later values into the wrong fields, so the
            // line is reported whole instead. The eleven cells are number, name, days, departure,
            // arrival, duration, stops, locomotive, coaches, start code and stations.
            if (cells.Length != 11) throw new FormatException("Bad timetable line: " + line);
            // The second group matches only when the cell has a summary part. For 12398 the groups
            // are "12398 / MAHABODHI EXPRESS" and "12398 - MAHABODHI EXPRESS"; for most trains the
            // second fails, which becomes a null SummaryName.
            var name = Regex.Match(cells[1], "^\"(.*?)\"(?: \\(summary: \"(.*)\"\\))?$");
            var departure = Timed(cells[3]);
            var arrival = Timed(cells[4]);
            var loco = Labelled(cells[7]);
            var coach = Labelled(cells[8]);
            // The start code has a cell of its own because it does not always follow from the
            // departure: 12424 leaves at 23:14 with code 23.00, and 12249 leaves HOWRAH at 18:40
            // with code 6.40. It stays text here, so 0.04 and 1.00 keep their digits.
            yield return new Row(journey!, int.Parse(cells[0]), name.Groups[1].Value, name.Groups[2].Success ? name.Groups[2].Value : null,
                Unquote(cells[2]), departure.Text, departure.Night, arrival.Text, arrival.Night, Unquote(cells[5]), Unquote(cells[6]),
                loco.Index, loco.Label, coach.Index, coach.Label, cells[9] == "not written" ? null : cells[9],
                cells[10].Split(", "));
        }
    }

    /// <summary>
    /// Removes exactly one pair of quotes and keeps everything between them, so "17h 45 m" keeps
    /// its inner space and an empty pair gives empty text. The length check comes first because a
    /// lone quote would pass as both first and last character and then fail in the slice with a
    /// range error instead of a format error.
    /// </summary>
    static string Unquote(string cell) => cell.Length >= 2 && cell[0] == '"' && cell[^1] == '"' ? cell[1..^1] : throw new FormatException(cell);

    /// <summary>
    /// Splits a cell such as "00:34 " N into the text with its trailing space and true for night.
    /// The letter has to be read, not worked out from the clock: 11:00 is marked N for 12308 but
    /// 11:25 is D for 12791, and 04:55 is N for 13009 but 04:18 is D for 12249.
    /// </summary>
    static (string Text, bool Night) Timed(string cell)
    {
        var m = Regex.Match(cell, "^\"(.*)\" ([DN])$");
        return (m.Groups[1].Value, m.Groups[2].Value == "N");
    }

    /// <summary>
    /// Splits 5 (WAP 7) into 5 and "WAP 7". Both parts are kept because the label shown on a card
    /// may differ from the item its index selects, as for 14020 and 22323. A cell of another form
    /// leaves the groups empty, and int.Parse then throws a FormatException.
    /// </summary>
    static (int Index, string Label) Labelled(string cell)
    {
        var m = Regex.Match(cell, "^(\\d+) \\((.*)\\)$");
        return (int.Parse(m.Groups[1].Value), m.Groups[2].Value);
    }

    /// <summary>
    /// Data in the exact layout that Rows reads: a heading line, then one line per train with
    /// eleven cells. Spacing inside quotes is part of the values, so double spaces and trailing
    /// blanks such as "12312 / KALKA MAIL " must not be tidied by hand or by an editor. Stations
    /// are listed in travel order, separated by a comma and a space, with the start first and the
    /// end last. The closing quotes stand at the left margin, so no indentation is stripped from
    /// the lines.
    /// </summary>
    const string Printed = """
Journey "prayagraj_ddupadhyay":
| 12302 | "12302 / KOLKATA RAJDHANI EXPRESS" | "Mon, Tue, Wed, Thu, Sat & Sun" | "23:43" N | "01:44" N | "2h 02m" | "0 STOPS" | 5 (WAP 7) | 2 (LHB RAJDHANI) | 23.43 | PRAYAGRAJ, Pt.DD UPADHYAY |
| 12310 | "12310 / RJPB RAJDHANI EXPRESS" | "All Days" | "00:05" N | "02:03" N | "1h 58m" | "0 STOPS" | 6 (WAP P7) | 2 (LHB RAJDHANI) | not written | PRAYAGRAJ, Pt.DD UPADHYAY |
| 12312 | "12312 / KALKA MAIL EXPRESS" | "All Days" | "17:20" N | "20:10" N | "2h 50m" | "0 STOPS" | 5 (WAP 7) | 9 (KALKA) | 17.20 | PRAYAGRAJ, Pt.DD UPADHYAY |
| 12398 | "12398 / MAHABODHI EXPRESS" (summary: "12398 - MAHABODHI EXPRESS") | "All Days" | "20:20" N | "23:25" N | "3h 05m" | "0 STOPS" | 2 (WAP 4) | 2 (LHB RAJDHANI) | 20.20 | PRAYAGRAJ, Pt.DD UPADHYAY |
| 12424 | "12424 / NEW DELHI - DIBRUGARH RAJDHANI EXPRESS" | "All Days" | "23:14" N | "01:23" N | "2h 09m" | "0 STOPS" | 1 (WDP 4) | 2 (LHB RAJDHANI) | 23.00 | PRAYAGRAJ, Pt.DD UPADHYAY |
| 12506 | "12506 / NORTH EAST EXPRESS (PT)" | "All Days" | "15:50" D | "18:08" N | "2h 18m" | "0 STOPS" | 2 (WAP 4) | 1 (ICF BLUE) | 15.50 | PRAYAGRAJ, Pt.DD UPADHYAY |
| 12791 | "12791 / SECUNDERABAD - DANAPUR SF EXPRESS (PT)" | "All Days" | "11:25" D | "15:13" D | "3h 48m" | "0 STOPS" | 1 (WDP 4) | 1 (ICF BLUE) | 11.25 | PRAYAGRAJ, Pt.DD UPADHYAY |
| 12802 | "12802/PURUSHOTTAM EXPRESS (PT)" | "All Days" | "07:15" D | "10:20" D | "3h 05m" | "0 STOPS" | 2 (WAP 4) | 2 (LHB RAJDHANI) | 7.15 | PRAYAGRAJ, Pt.DD UPADHYAY |
| 12818 | "12818 / JHARKHAND SWARNA JAYANTI EXPRESS" | "Mon, Thu, & Sat" | "04:30" D | "06:45" N | "2h 15m" | "0 STOPS" | 2 (WAP 4) | 1 (ICF BLUE) | 4.30 | PRAYAGRAJ, Pt.DD UPADHYAY |
| 12878 | "12878 / NEW DELHI - RANCHI GARIB RATH EXPRESS" | "Tue, Thu, & Sun" | "23:05" N | "01:15" N | "2h 10m" | "0 STOPS" | 6 (WAP P7) | 7 (LHB GARIBRATH) | 23.05 | PRAYAGRAJ, Pt.DD UPADHYAY |
| 14020 | "14020 / TRIPURA SUNDARI EXPRESS" | "Mon" | "08:55" D | "11:43" D | "2h 48m" | "0 STOPS" | 1 (WAP 4) | 1 (ICF BLUE) | 8.55 | PRAYAGRAJ, Pt.DD UPADHYAY |
| 14056 | "14056 / BRAHMAPUTRA MAIL (PT)" | "All Days" | "08:35" D | "11:28" D | "2h 53m" | "0 STOPS" | 6 (WAP P7) | 1 (ICF BLUE) | 8.35 | PRAYAGRAJ, Pt.DD UPADHYAY |
| 15484 | "15484/SIKKIM MAHANANDA EXPRESS" | "All Days" | "18:05" N | "20:58" N | "2h 53m" | "0 STOPS" | 1 (WDP 4) | 1 (ICF BLUE) | 18.00 | PRAYAGRAJ, Pt.DD UPADHYAY |
| 16359 | "16359 / ERNAKULAM - PATNA EXPRESS" | "Sat" | "01:25" N | "05:38" N | "4h 13m" | "0 STOPS" | 1 (WDP 4) | 1 (ICF BLUE) | 1.25 | PRAYAGRAJ, Pt.DD UPADHYAY |
| 18632 | "18632 / AJMER - RANCHI GARIB NAWAZ EXPRESS" | "Sat" | "10:15" D | "16:30" N | "6h 15m" | "0 STOPS" | 2 (WAP 4) | 1 (ICF BLUE) | 10.15 | PRAYAGRAJ, Pt.DD UPADHYAY |
Journey "kolkata_asansol":
| 11448 | "11448 / SHAKTIPUNJ EXPRESS" | "All Days" | "13:10" D | "15:53" D | "2h 43m" | "1 STOPS" | 2 (WAP 4) | 1 (ICF BLUE) | 13.10 | HOWRAH, DURGAPUR, ASANSOL |
| 12019 | "12019 / HOWRAH - RANCHI SHATABDI EXPRESS" | "Mon & Fri" | "06:05" D | "08:22" D | "2h 17m" | "1 STOPS" | 5 (WAP 7) | 3 (LHB SHATABDI) | 6.50 | HOWRAH, DURGAPUR, ASANSOL |
| 12249 | "12249 / HOWRAH - ANAND VT YUVA EXPRESS" | "Sat" | "18:40" N | "20:50" N | "2h 10m" | "0 STOPS" | 5 (WAP 7) | 11 (YUVA) | 6.40 | HOWRAH, ASANSOL |
| 12273 | "12273 / HOWRAH - NEW DELHI DURONTO EXPRESS" | "Mon & Fri" | "08:35" D | "10:55" D | "2h 20m" | "0 STOPS" | 5 (WAP 7) | 1 (ICF BLUE) | 8.35 | HOWRAH, ASANSOL |
| 12321 | "12321 / HOWRAH - MUMBAI CSMT MAIL" | "All Days" | "21:55" N | "00:41" N | "2h 46m" | "1 STOPS" | 2 (WAP 4) | 1 (ICF BLUE) | 21.55 | HOWRAH, DURGAPUR, ASANSOL |
| 12331 | "12331 / HIMGIRI EXPRESS (PT)" | "Tue, Fri, & Sat" | "23:55" N | "02:18" N | "2h 23m" | "0 STOPS" | 2 (WAP 4) | 2 (LHB RAJDHANI) | 23.55 | HOWRAH, ASANSOL |
| 12339 | "12339 / COALFIELD EXPRESS" | "All Days" | "17:20" N | "20:15" N | "2h 55m" | "1 STOPS" | 5 (WAP 7) | 1 (ICF BLUE) | 17.20 | HOWRAH, DURGAPUR, ASANSOL |
| 12351 | "12351 / HOWRAH - RAJENDRA NAGAR TERMINAL EXPRESS" | "All Days" | "20:35" N | "23:17" N | "2h 42m" | "1 STOPS" | 2 (WAP 4) | 1 (ICF BLUE) | 20.35 | HOWRAH, DURGAPUR, ASANSOL |
| 12383 | "12383 / SEALDAH - ASANSOL SF INTERCITY EXPRESS" | "Mon & Sat" | "17:00" N | "21:00" N | "4h" | "1 STOPS" | 3 (WAP 5) | 1 (ICF BLUE) | 17.00 | HOWRAH, DURGAPUR, ASANSOL |
| 12987 | "12987 / SEALDAH - AJMER SF EXPRESS" | "All Days" | "22:55" N | "01:55" N | "3h" | "1 STOPS" | 2 (WAP 4) | 1 (ICF BLUE) | 22.55 | HOWRAH, DURGAPUR, ASANSOL |
| 13005 | "13005 / HOWRAH - AMRITSAR (PUNJAB) MAIL (PT)" | "All Days" | "19:10" N | "21:51" N | "2h 41m" | "1 STOPS" | 3 (WAP 5) | 1 (ICF BLUE) | 19.10 | HOWRAH, DURGAPUR, ASANSOL |
| 13007 | "13007 / UDYAN ABHA TOOFAN EXPRESS (PT)" | "All Days" | "09:35" D | "13:30" D | "3h 55m" | "1 STOPS" | 2 (WAP 4) | 1 (ICF BLUE) | 9.35 | HOWRAH, DURGAPUR, ASANSOL |
| 13021 | "13021 / MITHILA EXPRESS (PT)" | "All Days" | "15:45" D | "20:03" N | "4h 18m" | "1 STOPS" | 2 (WAP 4) | 1 (ICF BLUE) | 15.45 | HOWRAH, DURGAPUR, ASANSOL |
| 13105 | "13105 / SEALDAH - BALLIA EXPRESS" | "All Days" | "13:20" D | "17:07" N | "3h 47m" | "1 STOPS" | 2 (WAP 4) | 1 (ICF BLUE) | 13.20 | HOWRAH, DURGAPUR, ASANSOL |
| 22387 | "22387 / BLACK DIAMOND EXPRESS" | "All Days" | "06:15" D | "09:41" D | "3h 26m" | "1 STOPS" | 5 (WAP 7) | 1 (ICF BLUE) | 6.15 | HOWRAH, DURGAPUR, ASANSOL |
Journey "durgapur_gaya":
| 12175 | "12175 / HOWRAH - GWALIOR CHAMBAL SF EXPRESS" | "Tue, Wed, & Sun" | "19:54" N | "01:45" N | "5h 51m" | "2 STOPS" | 2 (WAP 4) | 1 (ICF BLUE) | 19.50 | DURGAPUR, ASANSOL, DHANBAD, GAYA |
| 12313 | "12313 / SEALDAH RAJDHANI" | "All Days" | "18:50" N | "22:51" N | "4h 01m" | "2 STOPS" | 5 (WAP 7) | 2 (LHB RAJDHANI) | 18.50 | DURGAPUR, ASANSOL, DHANBAD, GAYA |
| 12321 | "12321 / HOWRAH - MUMBAI CSMT MAIL" | "All Days" | "00:04" N | "05:19" D | "5h 15m" | "2 STOPS" | 2 (WAP 4) | 1 (ICF BLUE) | 0.04 | DURGAPUR, ASANSOL, DHANBAD, GAYA |
| 12353 | "12353 / HOWRAH - LAL KUAN WEEKLY SF EXPRESS" | "Fri" | "10:17" D | "14:50" D | "4h 33m" | "2 STOPS" | 2 (WAP 4) | 2 (LHB RAJDHANI) | 10.17 | DURGAPUR, ASANSOL, DHANBAD, GAYA |
| 12379 | "12379 / JALIANWALA B EXPRESS" | "Sun" | "15:31" D | "20:16" N | "4h 45m" | "2 STOPS" | 5 (WAP 7) | 2 (LHB RAJDHANI) | 15.31 | DURGAPUR, ASANSOL, DHANBAD, GAYA |
| 12496 | "12496 / PRATAP SF EXPRESS" (summary: "12496 - SDAH DURONTO EXPRESS") | "Fri" | "01:02" N | "06:02" D | "5h" | "2 STOPS" | 4 (WAP P5) | 1 (ICF BLUE) | 1.02 | DURGAPUR, ASANSOL, DHANBAD, GAYA |
| 13009 | "13009 / DOON EXPRESS (PT)" | "All Days" | "23:29" N | "04:55" N | "5h 26m" | "2 STOPS" | 1 (WDP 4) | 1 (ICF BLUE) | 23.29 | DURGAPUR, ASANSOL, DHANBAD, GAYA |
| 13151 | "13151  /KOLKATA - JAMMU TAWI EXPRESS" | "All Days" | "14:27" D | "21:05" N | "6h 38m" | "2 STOPS" | 2 (WAP 4) | 1 (ICF BLUE) | 14.27 | DURGAPUR, ASANSOL, DHANBAD, GAYA |
| 22323 | "22323 / SHABD BHEDI SF EXPRESS" | "Thu" | "01:02" N | "06:02" D | "5h" | "2 STOPS" | 5 (WAP 7) | 1 (LHB RAJDHANI) | 1.02 | DURGAPUR, ASANSOL, DHANBAD, GAYA |
| 22912 | "22912 / SHIPRA EXPRESS" | "Mon, Thu, & Sat" | "19:54" N | "01:45" N | "5h 51m" | "2 STOPS" | 2 (WAP 4) | 1 (ICF BLUE) | 19.50 | DURGAPUR, ASANSOL, DHANBAD, GAYA |
Journey "asansol_prayagraj":
| 12249 | "12249 / HOWRAH - ANAND VT YUVA EXPRESS" | "Sat" | "20:52" N | "04:18" D | "7h 26m" | "2 STOPS" | 2 (WAP 4) | 11 (YUVA) | 20.52 | ASANSOL, DHANBAD, Pt.DD UPADHYAY, PRAYAGRAJ |
| 12301 | "12301 / KOLKATA RAJDHANI" | "Mon, Tue, Wed, Thu, Sat & Sun" | "18:59" N | "02:43" N | "7h 44m" | "3 STOPS" | 5 (WAP 7) | 2 (LHB RAJDHANI) | 6.59 | ASANSOL, DHANBAD, GAYA, Pt.DD UPADHYAY, PRAYAGRAJ |
| 12307 | "12307 / HOWRAH - JODHPUR SF EXPRESS" | "All Days" | "02:08" N | "12:25" D | "10h 17m" | "3 STOPS" | 2 (WAP 4) | 1 (ICF BLUE) | 2.08 | ASANSOL, DHANBAD, GAYA, Pt.DD UPADHYAY, PRAYAGRAJ |
| 12381 | "12381 / POORVA EXPRESS" | "Mon, Tue, & Fri" | "10:53" D | "21:35" N | "10h 42m" | "3 STOPS" | 2 (WAP 4) | 2 (LHB RAJDHANI) | 10.53 | ASANSOL, DHANBAD, GAYA, Pt.DD UPADHYAY, PRAYAGRAJ |
| 12496 | "12496 / PRATAP SF EXPRESS" | "Fri" | "01:36" N | "11:30" D | "9h 54m" | "3 STOPS" | 4 (WAP P5) | 1 (ICF BLUE) | 1.36 | ASANSOL, DHANBAD, GAYA, Pt.DD UPADHYAY, PRAYAGRAJ |
| 12938 | "12938 / GARBA SF EXPRESS" | "Mon" | "01:36" N | "11:30" D | "9h 54m" | "3 STOPS" | 2 (WAP 4) | 1 (ICF BLUE) | 1.36 | ASANSOL, DHANBAD, GAYA, Pt.DD UPADHYAY, PRAYAGRAJ |
| 12942 | "12942 / PARASNATH SF EXPRESS" | "Thu" | "19:45" N | "05:30" D | "9h 45m" | "3 STOPS" | 2 (WAP 4) | 1 (ICF BLUE) | 19.45 | ASANSOL, DHANBAD, GAYA, Pt.DD UPADHYAY, PRAYAGRAJ |
| 12987 | "12987 / SEALDAH - AJMER SF EXPRESS" | "All Days" | "01:58" N | "12:00" D | "10h 02m" | "3 STOPS" | 2 (WAP 4) | 1 (ICF BLUE) | 1.58 | ASANSOL, DHANBAD, GAYA, Pt.DD UPADHYAY, PRAYAGRAJ |
Journey "kanpur_dhanbad":
| 12260 | "12260 / SEALDAH DURONTO EXPRESS" | "All Days" | "00:34 " N | "08:58" D | "17h 5m" | "1 STOPS" | 5 (WAP 7) | 1 (ICF BLUE) | 1.00 | KANPUR, Pt.DD UPADHYAY, DHANBAD |
| 12308 | "12308 / JODHPUR - HOWRAH SF EXPRESS" | "All Days" | "11:00" N | "23:30" D | "12h 30m" | "3 STOPS" | 2 (WAP 4) | 1 (ICF BLUE) | 11.00 | KANPUR, PRAYAGRAJ, Pt.DD UPADHYAY, GAYA, DHANBAD |
| 12312 | "12312 / KALKA MAIL" | "All Days" | "14:20" D | "03:14" N | "12h 49m" | "3 STOPS" | 5 (WAP 7) | 9 (KALKA) | 14.20 | KANPUR, PRAYAGRAJ, Pt.DD UPADHYAY, GAYA, DHANBAD |
| 12324 | "12324 / ANAND VIHAR - HOWRAH  EXPRESS" | "Thu & Sun" | "13:40" D | "01:40" N | "12h" | "3 STOPS" | 2 (WAP 4) | 2 (LHB RAJDHANI) | 13.40 | KANPUR, PRAYAGRAJ, Pt.DD UPADHYAY, GAYA, DHANBAD |
| 12330 | "12330 / WB SAMPARK KRANTI EXPRESS" | "Wed" | "01:35" N | "12:22" D | "10h 47m" | "1 STOPS" | 2 (WAP 4) | 2 (LHB RAJDHANI) | 1.35 | KANPUR, Pt.DD UPADHYAY, DHANBAD |
| 12380 | "12380 / JALIANWALA B EXPRESS" | "Sun" | "01:35" N | "12:22" D | "10h 47m" | "2 STOPS" | 5 (WAP 7) | 2 (LHB RAJDHANI) | 1.35 | KANPUR, Pt.DD UPADHYAY, GAYA, DHANBAD |
| 12988 | "12988 / AJMER - SEALDAH SF EXPRESS" | "All Days" | "23:25" N | "10:48" D | "11h 23m" | "3 STOPS" | 2 (WAP 4) | 1 (ICF BLUE) | 23.25 | KANPUR, PRAYAGRAJ, Pt.DD UPADHYAY, GAYA, DHANBAD |
Journey "delhi_howrah":
| 12260 | "12260 / SEALDAH DURONTO EXPRESS" | "All Days" | "19:40 " N | "12:45" D | "17h 5m" | "3 STOPS" | 5 (WAP 7) | 1 (ICF BLUE) | 19.40 | NEW DELHI, KANPUR, Pt.DD UPADHYAY, DHANBAD, SEALDAH |
| 12302 | "12302 / KOLKATA RAJDHANI" | "Mon, Tue, Wed, Thu, Sat & Sun" | "16:55 " D | "9:55" D | "17h" | "6 STOPS" | 5 (WAP 7) | 2 (LHB RAJDHANI) | 16.55 | NEW DELHI, KANPUR, PRAYAGRAJ, Pt.DD UPADHYAY, GAYA, DHANBAD, ASANSOL, HOWRAH |
| 12312 | "12312 / KALKA MAIL " | "All Days" | "06:30" D | "08:05" D | "25h 05m" | "7 STOPS" | 5 (WAP 7) | 9 (KALKA) | 6.30 | NEW DELHI, KANPUR, PRAYAGRAJ, Pt.DD UPADHYAY, GAYA, DHANBAD, ASANSOL, DURGAPUR, HOWRAH |
| 12314 | "12314 / SEALDAH RAJDHANI" | "All Days" | "16:24 " D | "10:10 " D | "17h 45 m" | "6 STOPS" | 5 (WAP 7) | 2 (LHB RAJDHANI) | 16.24 | NEW DELHI, KANPUR, Pt.DD UPADHYAY, GAYA, DHANBAD, ASANSOL, DURGAPUR, SEALDAH |
| 12382 | "12382 / POORVA EXPRESS" | "Mon, Tue & Fri" | "17:35" N | "17:15" D | "23h 40m" | "7 STOPS" | 2 (WAP 4) | 2 (LHB RAJDHANI) | 17.35 | NEW DELHI, KANPUR, PRAYAGRAJ, Pt.DD UPADHYAY, GAYA, DHANBAD, ASANSOL, DURGAPUR, HOWRAH |
""";
}
