/*
 * Holds the fixed timetable of the career: six stretches of line and one row per train on each,
 * built once at type initialisation and then looked up by tile, journey key or train number. Each
 * row passes through T, which joins the row's own values to those its journey shares; some rows
 * then replace a few fields, Checked tests the finished table and ByKey indexes it. Static fields
 * initialise from top to bottom, so the journeys must stay above Records, and Records above ByKey.
 * A row that breaks a rule throws during that run, which leaves the whole class unusable.
 */
using static Footplate.Game.Catalogue.RouteStations;

namespace Footplate.Game.Catalogue;

/// The career journeys: six stretches of the long route and the 60 timetabled trains that run them, as the
/// timetable cards show them and as they hand the journey to the gameplay scene.
public static class CareerCatalogue
{
    /// <summary>
    /// One-letter shorthand that keeps a table row on one line. The picture is chosen by hand for
    /// each time and T copies it unchanged; no code works it out from the hour, so a changed time
    /// means choosing its picture again.
    /// </summary>
    const CardPicture D = CardPicture.Day;
    /// <summary>
    /// A row names two pictures, one for each of its times, and they may differ: 12506 leaves at
    /// 15:50 with D and arrives at 18:08 with N.
    /// </summary>
    const CardPicture N = CardPicture.Night;

    /// Station texts of the cards whose source code reads "ALH"; no other record touches them.
    public const string PRAYAGRAJ_STATION_TEXT = "(Prayagraj)";
    /// <summary>
    /// Belongs to the arrival side, as the text above belongs to the departure side. T sets both
    /// for a train of the Prayagraj journey and FromAld puts both back to null, so a record has
    /// either both texts or neither.
    /// </summary>
    public const string DD_UPADHYAY_STATION_TEXT = "(Pt. DD Upadhyay)";

    /// <summary>
    /// T compares against this very journey to decide which records get the station texts, so it
    /// must be initialised before Records. The closing number follows the direction of travel: 0
    /// here and on the other stretches that run from the New Delhi end towards Howrah, 1 on those
    /// that run the opposite way. The opening number counts the journeys in the order of the
    /// Journeys list, but JourneyOfTile goes by list position, so the two have to be kept in step.
    /// </summary>
    public static readonly CareerJourney PrayagrajDdUpadhyay = new(1, "prayagraj_ddupadhyay",
        "PRAYAGRAJ - Pt. DD UPADHYAY", "from PRAYAGRAJ To Pt. DD UPADHYAY", "ALH", "DDU", "152 KM", PRAYAGRAJ, 0);
    /// <summary>
    /// The texts, the 216 KM and the start at Howrah are defaults that T copies into each row of
    /// this stretch. Rows wrapped in FromSealdah, 12987 and 13105, replace them with Sealdah's own
    /// values, so a change here does not reach those fields on those two.
    /// </summary>
    public static readonly CareerJourney KolkataAsansol = new(2, "kolkata_asansol",
        "HOWRAH - ASANSOL", "from HOWRAH To ASANSOL", "HWH", "ASN", "216 KM", HOWRAH, 1);
    /// <summary>
    /// A long-distance train has a separate row for each stretch it runs on, with that stretch's
    /// own times. 12321 leaves Howrah at 21:55 in kolkata_asansol and Durgapur at 00:04 here;
    /// nothing links the two rows, so a change to one leaves the other as it was.
    /// </summary>
    public static readonly CareerJourney DurgapurGaya = new(3, "durgapur_gaya",
        "DURGAPUR - GAYA", "from DURGAPUR To GAYA", "DGR", "GAYA", "300 KM", DURGAPUR, 1);
    /// <summary>
    /// Ends at Prayagraj but gets no station texts, because T goes by the journey and not by the
    /// station: both text fields stay null on these records. The code "ALD" shown for the
    /// destination is set here for the whole stretch and has nothing to do with FromAld, which
    /// changes the source code.
    /// </summary>
    public static readonly CareerJourney AsansolPrayagraj = new(4, "asansol_prayagraj",
        "ASANSOL - PRAYAGRAJ", "from ASANSOL To PRAYAGRAJ", "ASN", "ALD", "613 KM", ASANSOL, 1);
    /// <summary>
    /// A journey fixes the start, the shared texts and the distance, but not the stops between.
    /// Those belong to the row: on this stretch 12330 lists three stations and passes Prayagraj and
    /// Gaya by, while 12308 lists five.
    /// </summary>
    public static readonly CareerJourney KanpurDhanbad = new(5, "kanpur_dhanbad",
        "KANPUR - DHANBAD", "from KANPUR To DHANBAD", "CNB", "DHN", "749 KM", KANPUR, 0);
    /// <summary>
    /// The rows of 12260 and 12314 end at Sealdah, not Howrah, so they replace the route texts and
    /// the destination code in a with-expression after T has filled in the values given here. The
    /// start is the same for both termini, so StartStation still comes from the journey.
    /// </summary>
    public static readonly CareerJourney DelhiHowrah = new(6, "delhi_howrah",
        "NEW DELHI - HOWRAH", "from NEW DELHI To HOWRAH", "NDLS", "HWH", "1463 KM", NEW_DELHI, 0);

    /// In tile order.
    public static readonly IReadOnlyList<CareerJourney> Journeys =
        [PrayagrajDdUpadhyay, KolkataAsansol, DurgapurGaya, AsansolPrayagraj, KanpurDhanbad, DelhiHowrah];

    /// Columns: train, name on the cards, days, departure and its picture, arrival and its picture, duration, stops,
    /// locomotive index and the label shown, coach-set index and the label shown, start code, stations in travel order.
    public static readonly IReadOnlyList<CareerRecord> Records = Checked(
    [

        // prayagraj_ddupadhyay
        T(PrayagrajDdUpadhyay, 12302, "12302 / KOLKATA RAJDHANI EXPRESS", "Mon, Tue, Wed, Thu, Sat & Sun", "23:43", N, "01:44", N, "2h 02m", 0, 5, "WAP 7", 2, "LHB RAJDHANI", 23.43f, [PRAYAGRAJ, DD_UPADHYAY]),
        FromAld(T(PrayagrajDdUpadhyay, 12310, "12310 / RJPB RAJDHANI EXPRESS", "All Days", "00:05", N, "02:03", N, "1h 58m", 0, 6, "WAP P7", 2, "LHB RAJDHANI", null, [PRAYAGRAJ, DD_UPADHYAY]) with { RouteText = "PRAYAGRAJ - Pt .DD UPADHYAY" }),
        T(PrayagrajDdUpadhyay, 12312, "12312 / KALKA MAIL EXPRESS", "All Days", "17:20", N, "20:10", N, "2h 50m", 0, 5, "WAP 7", 9, "KALKA", 17.20f, [PRAYAGRAJ, DD_UPADHYAY]),
        FromAld(T(PrayagrajDdUpadhyay, 12398, "12398 / MAHABODHI EXPRESS", "All Days", "20:20", N, "23:25", N, "3h 05m", 0, 2, "WAP 4", 2, "LHB RAJDHANI", 20.20f, [PRAYAGRAJ, DD_UPADHYAY]) with { SummaryName = "12398 - MAHABODHI EXPRESS" }),
        T(PrayagrajDdUpadhyay, 12424, "12424 / NEW DELHI - DIBRUGARH RAJDHANI EXPRESS", "All Days", "23:14", N, "01:23", N, "2h 09m", 0, 1, "WDP 4", 2, "LHB RAJDHANI", 23.00f, [PRAYAGRAJ, DD_UPADHYAY]),
        FromAld(T(PrayagrajDdUpadhyay, 12506, "12506 / NORTH EAST EXPRESS (PT)", "All Days", "15:50", D, "18:08", N, "2h 18m", 0, 2, "WAP 4", 1, "ICF BLUE", 15.50f, [PRAYAGRAJ, DD_UPADHYAY])),
        FromAld(T(PrayagrajDdUpadhyay, 12791, "12791 / SECUNDERABAD - DANAPUR SF EXPRESS (PT)", "All Days", "11:25", D, "15:13", D, "3h 48m", 0, 1, "WDP 4", 1, "ICF BLUE", 11.25f, [PRAYAGRAJ, DD_UPADHYAY]) with { RouteText = "PRAYAGRAJ - Pt .DD UPADHYAY", CoachBundle = null }),
        T(PrayagrajDdUpadhyay, 12802, "12802/PURUSHOTTAM EXPRESS (PT)", "All Days", "07:15", D, "10:20", D, "3h 05m", 0, 2, "WAP 4", 2, "LHB RAJDHANI", 7.15f, [PRAYAGRAJ, DD_UPADHYAY]),
        T(PrayagrajDdUpadhyay, 12818, "12818 / JHARKHAND SWARNA JAYANTI EXPRESS", "Mon, Thu, & Sat", "04:30", D, "06:45", N, "2h 15m", 0, 2, "WAP 4", 1, "ICF BLUE", 4.30f, [PRAYAGRAJ, DD_UPADHYAY]),
        FromAld(T(PrayagrajDdUpadhyay, 12878, "12878 / NEW DELHI - RANCHI GARIB RATH EXPRESS", "Tue, Thu, & Sun", "23:05", N, "01:15", N, "2h 10m", 0, 6, "WAP P7", 7, "LHB GARIBRATH", 23.05f, [PRAYAGRAJ, DD_UPADHYAY]) with { RouteText = "PRAYAGRAJ - Pt .DD UPADHYAY" }),
        T(PrayagrajDdUpadhyay, 14020, "14020 / TRIPURA SUNDARI EXPRESS", "Mon", "08:55", D, "11:43", D, "2h 48m", 0, 1, "WAP 4", 1, "ICF BLUE", 8.55f, [PRAYAGRAJ, DD_UPADHYAY]),
        T(PrayagrajDdUpadhyay, 14056, "14056 / BRAHMAPUTRA MAIL (PT)", "All Days", "08:35", D, "11:28", D, "2h 53m", 0, 6, "WAP P7", 1, "ICF BLUE", 8.35f, [PRAYAGRAJ, DD_UPADHYAY]),
        T(PrayagrajDdUpadhyay, 15484, "15484/SIKKIM MAHANANDA EXPRESS", "All Days", "18:05", N, "20:58", N, "2h 53m", 0, 1, "WDP 4", 1, "ICF BLUE", 18.00f, [PRAYAGRAJ, DD_UPADHYAY]),
        T(PrayagrajDdUpadhyay, 16359, "16359 / ERNAKULAM - PATNA EXPRESS", "Sat", "01:25", N, "05:38", N, "4h 13m", 0, 1, "WDP 4", 1, "ICF BLUE", 1.25f, [PRAYAGRAJ, DD_UPADHYAY]),
        T(PrayagrajDdUpadhyay, 18632, "18632 / AJMER - RANCHI GARIB NAWAZ EXPRESS", "Sat", "10:15", D, "16:30", N, "6h 15m", 0, 2, "WAP 4", 1, "ICF BLUE", 10.15f, [PRAYAGRAJ, DD_UPADHYAY]),

        // kolkata_asansol
        T(KolkataAsansol, 11448, "11448 / SHAKTIPUNJ EXPRESS", "All Days", "13:10", D, "15:53", D, "2h 43m", 1, 2, "WAP 4", 1, "ICF BLUE", 13.10f, [HOWRAH, DURGAPUR, ASANSOL]),
        T(KolkataAsansol, 12019, "12019 / HOWRAH - RANCHI SHATABDI EXPRESS", "Mon & Fri", "06:05", D, "08:22", D, "2h 17m", 1, 5, "WAP 7", 3, "LHB SHATABDI", 6.50f, [HOWRAH, DURGAPUR, ASANSOL]),
        T(KolkataAsansol, 12249, "12249 / HOWRAH - ANAND VT YUVA EXPRESS", "Sat", "18:40", N, "20:50", N, "2h 10m", 0, 5, "WAP 7", 11, "YUVA", 6.40f, [HOWRAH, ASANSOL]),
        T(KolkataAsansol, 12273, "12273 / HOWRAH - NEW DELHI DURONTO EXPRESS", "Mon & Fri", "08:35", D, "10:55", D, "2h 20m", 0, 5, "WAP 7", 1, "ICF BLUE", 8.35f, [HOWRAH, ASANSOL]),
        T(KolkataAsansol, 12321, "12321 / HOWRAH - MUMBAI CSMT MAIL", "All Days", "21:55", N, "00:41", N, "2h 46m", 1, 2, "WAP 4", 1, "ICF BLUE", 21.55f, [HOWRAH, DURGAPUR, ASANSOL]),
        T(KolkataAsansol, 12331, "12331 / HIMGIRI EXPRESS (PT)", "Tue, Fri, & Sat", "23:55", N, "02:18", N, "2h 23m", 0, 2, "WAP 4", 2, "LHB RAJDHANI", 23.55f, [HOWRAH, ASANSOL]),
        T(KolkataAsansol, 12339, "12339 / COALFIELD EXPRESS", "All Days", "17:20", N, "20:15", N, "2h 55m", 1, 5, "WAP 7", 1, "ICF BLUE", 17.20f, [HOWRAH, DURGAPUR, ASANSOL]),
        T(KolkataAsansol, 12351, "12351 / HOWRAH - RAJENDRA NAGAR TERMINAL EXPRESS", "All Days", "20:35", N, "23:17", N, "2h 42m", 1, 2, "WAP 4", 1, "ICF BLUE", 20.35f, [HOWRAH, DURGAPUR, ASANSOL]),
        T(KolkataAsansol, 12383, "12383 / SEALDAH - ASANSOL SF INTERCITY EXPRESS", "Mon & Sat", "17:00", N, "21:00", N, "4h", 1, 3, "WAP 5", 1, "ICF BLUE", 17.00f, [HOWRAH, DURGAPUR, ASANSOL]),
        FromSealdah(T(KolkataAsansol, 12987, "12987 / SEALDAH - AJMER SF EXPRESS", "All Days", "22:55", N, "01:55", N, "3h", 1, 2, "WAP 4", 1, "ICF BLUE", 22.55f, [HOWRAH, DURGAPUR, ASANSOL])),
        T(KolkataAsansol, 13005, "13005 / HOWRAH - AMRITSAR (PUNJAB) MAIL (PT)", "All Days", "19:10", N, "21:51", N, "2h 41m", 1, 3, "WAP 5", 1, "ICF BLUE", 19.10f, [HOWRAH, DURGAPUR, ASANSOL]),
        T(KolkataAsansol, 13007, "13007 / UDYAN ABHA TOOFAN EXPRESS (PT)", "All Days", "09:35", D, "13:30", D, "3h 55m", 1, 2, "WAP 4", 1, "ICF BLUE", 9.35f, [HOWRAH, DURGAPUR, ASANSOL]),
        T(KolkataAsansol, 13021, "13021 / MITHILA EXPRESS (PT)", "All Days", "15:45", D, "20:03", N, "4h 18m", 1, 2, "WAP 4", 1, "ICF BLUE", 15.45f, [HOWRAH, DURGAPUR, ASANSOL]),
        FromSealdah(T(KolkataAsansol, 13105, "13105 / SEALDAH - BALLIA EXPRESS", "All Days", "13:20", D, "17:07", N, "3h 47m", 1, 2, "WAP 4", 1, "ICF BLUE", 13.20f, [HOWRAH, DURGAPUR, ASANSOL])),
        T(KolkataAsansol, 22387, "22387 / BLACK DIAMOND EXPRESS", "All Days", "06:15", D, "09:41", D, "3h 26m", 1, 5, "WAP 7", 1, "ICF BLUE", 6.15f, [HOWRAH, DURGAPUR, ASANSOL]),

        // durgapur_gaya
        T(DurgapurGaya, 12175, "12175 / HOWRAH - GWALIOR CHAMBAL SF EXPRESS", "Tue, Wed, & Sun", "19:54", N, "01:45", N, "5h 51m", 2, 2, "WAP 4", 1, "ICF BLUE", 19.50f, [DURGAPUR, ASANSOL, DHANBAD, GAYA]),
        T(DurgapurGaya, 12313, "12313 / SEALDAH RAJDHANI", "All Days", "18:50", N, "22:51", N, "4h 01m", 2, 5, "WAP 7", 2, "LHB RAJDHANI", 18.50f, [DURGAPUR, ASANSOL, DHANBAD, GAYA]),
        T(DurgapurGaya, 12321, "12321 / HOWRAH - MUMBAI CSMT MAIL", "All Days", "00:04", N, "05:19", D, "5h 15m", 2, 2, "WAP 4", 1, "ICF BLUE", 0.04f, [DURGAPUR, ASANSOL, DHANBAD, GAYA]),
        T(DurgapurGaya, 12353, "12353 / HOWRAH - LAL KUAN WEEKLY SF EXPRESS", "Fri", "10:17", D, "14:50", D, "4h 33m", 2, 2, "WAP 4", 2, "LHB RAJDHANI", 10.17f, [DURGAPUR, ASANSOL, DHANBAD, GAYA]),
        T(DurgapurGaya, 12379, "12379 / JALIANWALA B EXPRESS", "Sun", "15:31", D, "20:16", N, "4h 45m", 2, 5, "WAP 7", 2, "LHB RAJDHANI", 15.31f, [DURGAPUR, ASANSOL, DHANBAD, GAYA]),
        T(DurgapurGaya, 12496, "12496 / PRATAP SF EXPRESS", "Fri", "01:02", N, "06:02", D, "5h", 2, 4, "WAP P5", 1, "ICF BLUE", 1.02f, [DURGAPUR, ASANSOL, DHANBAD, GAYA]) with { SummaryName = "12496 - SDAH DURONTO EXPRESS" },
        T(DurgapurGaya, 13009, "13009 / DOON EXPRESS (PT)", "All Days", "23:29", N, "04:55", N, "5h 26m", 2, 1, "WDP 4", 1, "ICF BLUE", 23.29f, [DURGAPUR, ASANSOL, DHANBAD, GAYA]),
        T(DurgapurGaya, 13151, "13151  /KOLKATA - JAMMU TAWI EXPRESS", "All Days", "14:27", D, "21:05", N, "6h 38m", 2, 2, "WAP 4", 1, "ICF BLUE", 14.27f, [DURGAPUR, ASANSOL, DHANBAD, GAYA]),
        T(DurgapurGaya, 22323, "22323 / SHABD BHEDI SF EXPRESS", "Thu", "01:02", N, "06:02", D, "5h", 2, 5, "WAP 7", 1, "LHB RAJDHANI", 1.02f, [DURGAPUR, ASANSOL, DHANBAD, GAYA]),
        T(DurgapurGaya, 22912, "22912 / SHIPRA EXPRESS", "Mon, Thu, & Sat", "19:54", N, "01:45", N, "5h 51m", 2, 2, "WAP 4", 1, "ICF BLUE", 19.50f, [DURGAPUR, ASANSOL, DHANBAD, GAYA]),

        // asansol_prayagraj
        T(AsansolPrayagraj, 12249, "12249 / HOWRAH - ANAND VT YUVA EXPRESS", "Sat", "20:52", N, "04:18", D, "7h 26m", 2, 2, "WAP 4", 11, "YUVA", 20.52f, [ASANSOL, DHANBAD, DD_UPADHYAY, PRAYAGRAJ]),
        T(AsansolPrayagraj, 12301, "12301 / KOLKATA RAJDHANI", "Mon, Tue, Wed, Thu, Sat & Sun", "18:59", N, "02:43", N, "7h 44m", 3, 5, "WAP 7", 2, "LHB RAJDHANI", 6.59f, [ASANSOL, DHANBAD, GAYA, DD_UPADHYAY, PRAYAGRAJ]),
        T(AsansolPrayagraj, 12307, "12307 / HOWRAH - JODHPUR SF EXPRESS", "All Days", "02:08", N, "12:25", D, "10h 17m", 3, 2, "WAP 4", 1, "ICF BLUE", 2.08f, [ASANSOL, DHANBAD, GAYA, DD_UPADHYAY, PRAYAGRAJ]),
        T(AsansolPrayagraj, 12381, "12381 / POORVA EXPRESS", "Mon, Tue, & Fri", "10:53", D, "21:35", N, "10h 42m", 3, 2, "WAP 4", 2, "LHB RAJDHANI", 10.53f, [ASANSOL, DHANBAD, GAYA, DD_UPADHYAY, PRAYAGRAJ]),
        T(AsansolPrayagraj, 12496, "12496 / PRATAP SF EXPRESS", "Fri", "01:36", N, "11:30", D, "9h 54m", 3, 4, "WAP P5", 1, "ICF BLUE", 1.36f, [ASANSOL, DHANBAD, GAYA, DD_UPADHYAY, PRAYAGRAJ]),
        T(AsansolPrayagraj, 12938, "12938 / GARBA SF EXPRESS", "Mon", "01:36", N, "11:30", D, "9h 54m", 3, 2, "WAP 4", 1, "ICF BLUE", 1.36f, [ASANSOL, DHANBAD, GAYA, DD_UPADHYAY, PRAYAGRAJ]),
        T(AsansolPrayagraj, 12942, "12942 / PARASNATH SF EXPRESS", "Thu", "19:45", N, "05:30", D, "9h 45m", 3, 2, "WAP 4", 1, "ICF BLUE", 19.45f, [ASANSOL, DHANBAD, GAYA, DD_UPADHYAY, PRAYAGRAJ]),
        T(AsansolPrayagraj, 12987, "12987 / SEALDAH - AJMER SF EXPRESS", "All Days", "01:58", N, "12:00", D, "10h 02m", 3, 2, "WAP 4", 1, "ICF BLUE", 1.58f, [ASANSOL, DHANBAD, GAYA, DD_UPADHYAY, PRAYAGRAJ]),

        // kanpur_dhanbad
        T(KanpurDhanbad, 12260, "12260 / SEALDAH DURONTO EXPRESS", "All Days", "00:34 ", N, "08:58", D, "17h 5m", 1, 5, "WAP 7", 1, "ICF BLUE", 1.00f, [KANPUR, DD_UPADHYAY, DHANBAD]),
        T(KanpurDhanbad, 12308, "12308 / JODHPUR - HOWRAH SF EXPRESS", "All Days", "11:00", N, "23:30", D, "12h 30m", 3, 2, "WAP 4", 1, "ICF BLUE", 11.00f, [KANPUR, PRAYAGRAJ, DD_UPADHYAY, GAYA, DHANBAD]),
        T(KanpurDhanbad, 12312, "12312 / KALKA MAIL", "All Days", "14:20", D, "03:14", N, "12h 49m", 3, 5, "WAP 7", 9, "KALKA", 14.20f, [KANPUR, PRAYAGRAJ, DD_UPADHYAY, GAYA, DHANBAD]),
        T(KanpurDhanbad, 12324, "12324 / ANAND VIHAR - HOWRAH  EXPRESS", "Thu & Sun", "13:40", D, "01:40", N, "12h", 3, 2, "WAP 4", 2, "LHB RAJDHANI", 13.40f, [KANPUR, PRAYAGRAJ, DD_UPADHYAY, GAYA, DHANBAD]),
        T(KanpurDhanbad, 12330, "12330 / WB SAMPARK KRANTI EXPRESS", "Wed", "01:35", N, "12:22", D, "10h 47m", 1, 2, "WAP 4", 2, "LHB RAJDHANI", 1.35f, [KANPUR, DD_UPADHYAY, DHANBAD]),
        T(KanpurDhanbad, 12380, "12380 / JALIANWALA B EXPRESS", "Sun", "01:35", N, "12:22", D, "10h 47m", 2, 5, "WAP 7", 2, "LHB RAJDHANI", 1.35f, [KANPUR, DD_UPADHYAY, GAYA, DHANBAD]),
        T(KanpurDhanbad, 12988, "12988 / AJMER - SEALDAH SF EXPRESS", "All Days", "23:25", N, "10:48", D, "11h 23m", 3, 2, "WAP 4", 1, "ICF BLUE", 23.25f, [KANPUR, PRAYAGRAJ, DD_UPADHYAY, GAYA, DHANBAD]),

        // delhi_howrah
        T(DelhiHowrah, 12260, "12260 / SEALDAH DURONTO EXPRESS", "All Days", "19:40 ", N, "12:45", D, "17h 5m", 3, 5, "WAP 7", 1, "ICF BLUE", 19.40f, [NEW_DELHI, KANPUR, DD_UPADHYAY, DHANBAD, SEALDAH]) with { RouteText = "NEW DELHI - SEALDAH", FromToText = "from NEW DELHI To SEALDAH", DestinationCode = "SDAH", DistanceText = "1471 KM" },
        T(DelhiHowrah, 12302, "12302 / KOLKATA RAJDHANI", "Mon, Tue, Wed, Thu, Sat & Sun", "16:55 ", D, "9:55", D, "17h", 6, 5, "WAP 7", 2, "LHB RAJDHANI", 16.55f, [NEW_DELHI, KANPUR, PRAYAGRAJ, DD_UPADHYAY, GAYA, DHANBAD, ASANSOL, HOWRAH]),
        T(DelhiHowrah, 12312, "12312 / KALKA MAIL ", "All Days", "06:30", D, "08:05", D, "25h 05m", 7, 5, "WAP 7", 9, "KALKA", 6.30f, [NEW_DELHI, KANPUR, PRAYAGRAJ, DD_UPADHYAY, GAYA, DHANBAD, ASANSOL, DURGAPUR, HOWRAH]),
        T(DelhiHowrah, 12314, "12314 / SEALDAH RAJDHANI", "All Days", "16:24 ", D, "10:10 ", D, "17h 45 m", 6, 5, "WAP 7", 2, "LHB RAJDHANI", 16.24f, [NEW_DELHI, KANPUR, DD_UPADHYAY, GAYA, DHANBAD, ASANSOL, DURGAPUR, SEALDAH]) with { RouteText = "NEW DELHI - SEALDAH", FromToText = "from NEW DELHI To SEALDAH", DestinationCode = "SADH" },
        T(DelhiHowrah, 12382, "12382 / POORVA EXPRESS", "Mon, Tue & Fri", "17:35", N, "17:15", D, "23h 40m", 7, 2, "WAP 4", 2, "LHB RAJDHANI", 17.35f, [NEW_DELHI, KANPUR, PRAYAGRAJ, DD_UPADHYAY, GAYA, DHANBAD, ASANSOL, DURGAPUR, HOWRAH]),
    ]);

    /// <summary>
    /// The key needs both parts because a train number recurs across journeys: 12312 has a row in
    /// prayagraj_ddupadhyay, kanpur_dhanbad and delhi_howrah. Within one journey a number may
    /// appear once only, since ToDictionary throws on a repeated key and so stops the class from
    /// initialising. This field must stay below Records, which would still be null if this line ran
    /// first.
    /// </summary>
    static readonly IReadOnlyDictionary<(string, int), CareerRecord> ByKey = Records.ToDictionary(r => (r.JourneyKey, r.TrainNumber));

    /// The record of a journey key and train number, or null when there is none.
    public static CareerRecord? Find(string journeyKey, int trainNumber) =>
        journeyKey != null && ByKey.TryGetValue((journeyKey, trainNumber), out var record) ? record : null;

    /// The journey of a tile (1 to 6), or null.
    public static CareerJourney? JourneyOfTile(int tile) => tile >= 1 && tile <= Journeys.Count ? Journeys[tile - 1] : null;

    /// <summary>
    /// The journey with this key, or null when there is none. RecordsOf answers an unknown key with
    /// an empty sequence instead, so a caller that has to tell a wrong key from a journey without
    /// trains should ask here.
    /// </summary>
    public static CareerJourney? Journey(string journeyKey)
    {
        // A plain scan is enough for six entries, and as the keys differ from one another the
        // first match is the only one. The comparison is exact, including case: "delhi_howrah" is
        // found, "Delhi_Howrah" is not.
        foreach (var journey in Journeys)
            if (journey.Key == journeyKey) return journey;
        // A null key also ends here without an exception, because it equals none of the keys in
        // the list.
        return null;
    }

    /// The trains of a journey in timetable order.
    public static IEnumerable<CareerRecord> RecordsOf(string journeyKey) => Records.Where(r => r.JourneyKey == journeyKey);

    /// <summary>
    /// Turns one table row into a record, taking from the journey whatever its trains share. The
    /// result is a starting point: a with-expression on the row is applied to it first, and FromAld
    /// or FromSealdah, where used, wraps that and has the last word on the fields it sets.
    /// startCode is stored as given and not worked out from the departure text: 12302 carries
    /// "23:43" and 23.43 as two separate values, and 12310 has null, so editing one never moves the
    /// other.
    /// </summary>
    static CareerRecord T(CareerJourney journey, int train, string name, string days, string departure, CardPicture departurePicture,
        string arrival, CardPicture arrivalPicture, string duration, int stops, int loco, string locoLabel, int coach, string coachLabel,
        float? startCode, string[] stations)
    {
        // Decided by the journey, not by the train: 12302 gets the two station texts on its
        // prayagraj_ddupadhyay row and null on its delhi_howrah row.
        var prayagraj = journey == PrayagrajDdUpadhyay;
        // Several values here are defaults that single rows override. SummaryName repeats the card
        // name unless the row replaces it, as 12398 does, and CoachBundle is the same for each
        // train except 12791, whose row sets it to null. About throws for a number it has no
        // sentence for, so a new train needs an entry there too. StartStation comes from the
        // journey and not from the first entry of Stations; the two must name the same place, and
        // Checked does not compare them, which is why FromSealdah changes both together.
        return new CareerRecord
        {
            JourneyKey = journey.Key,
            TrainNumber = train,
            TrainName = name,
            SummaryName = name,
            Days = days,
            Details = About(train),
            Stops = stops,
            FromToText = journey.FromToText,
            SourceCode = journey.SourceCode,
            DestinationCode = journey.DestinationCode,
            DepartStationText = prayagraj ? PRAYAGRAJ_STATION_TEXT : null,
            ArriveStationText = prayagraj ? DD_UPADHYAY_STATION_TEXT : null,
            Departure = departure,
            DeparturePicture = departurePicture,
            Arrival = arrival,
            ArrivalPicture = arrivalPicture,
            Duration = duration,
            DistanceText = journey.DistanceText,
            RouteText = journey.RouteText,
            LocoIndex = loco,
            LocoLabel = locoLabel,
            CoachIndex = coach,
            CoachLabel = coachLabel,
            CoachBundle = BundleNames.GARIBRATH_COACH,
            StartStation = journey.StartStation,
            Reverse = journey.Reverse,
            StartCode = startCode,
            Stations = stations,
        };
    }

    /// Trains of the Prayagraj stretch coded "ALD" leave the two station texts alone.
    static CareerRecord FromAld(CareerRecord record) =>
        record with { SourceCode = "ALD", DepartStationText = null, ArriveStationText = null };

    /// Kolkata trains that start at the other terminus. Their station list starts where the train is placed, so the
    /// journey's first stop, start marker and distance are Sealdah's.
    static CareerRecord FromSealdah(CareerRecord record) => record with
    {
        RouteText = "SEALDAH - ASANSOL",
        FromToText = "from SEALDAH To ASANSOL",
        SourceCode = "SDAH",
        DistanceText = "224 KM",
        StartStation = SEALDAH,
        Stations = [SEALDAH, .. record.Stations.Skip(1)],
    };

    /// <summary>
    /// Runs once, as the last step of the Records initialiser, so a mistake in the table shows on
    /// first use of the class and not when a player picks that card. The exception reaches the
    /// caller wrapped in a TypeInitializationException, and each later use of the class fails the
    /// same way. Repeated trains are not looked for here; building ByKey finds those.
    /// </summary>
    static IReadOnlyList<CareerRecord> Checked(CareerRecord[] records)
    {
        // The rows arrive finished, with their overrides applied, so the tests see the values the
        // game will get, including the station list rebuilt by FromSealdah. The first bad row ends
        // the check, so a second mistake shows only once the first is corrected.
        foreach (var r in records)
        {
            // Stops counts only the calls between the two ends, while Stations includes both ends,
            // hence the 2. The row of 12312 from New Delhi has 7 stops and 9 stations; a run with
            // 0 stops must list exactly two. Adding or removing a station therefore means changing
            // the stop count in the same row.
            if (r.Stations.Count != r.Stops + 2)
                throw new InvalidOperationException($"{r.JourneyKey} {r.TrainNumber}: {r.Stations.Count} stations for {r.StopsText}.");
            // IsStation comes in through the using static of RouteStations and sees one name at a
            // time. It can reject a name it does not know, but not a list in the wrong order or
            // one that names a station twice, so the travel order of a row rests on whoever writes
            // it.
            foreach (var station in r.Stations)
                if (!IsStation(station)) throw new InvalidOperationException($"{r.JourneyKey} {r.TrainNumber}: unknown station \"{station}\".");
        }
        // Hands back the same array with its order untouched. That order matters: RecordsOf only
        // filters, so the trains of a journey come out in the order their rows stand in the table.
        return records;
    }

    /// <summary>
    /// Gives the descriptions one wording, so About supplies only the facts. The figures are for
    /// the train's whole run and not for the career stretch: 11448 reads 1141 kms and 41 stopping
    /// stations, while its card shows 216 KM and 1 stop. They are therefore not to be matched to
    /// DistanceText or Stops. About goes by train number alone, so one sentence serves each journey
    /// the train appears in, and the train text passed in already starts with that number.
    /// </summary>
    static string Sentence(string train, string from, string fromCode, string to, string toCode, int km, int stoppingStations) =>
        $"{train} runs between {from} ({fromCode}) and {to} ({toCode}). It covers a total distance of {km} kms and has {stoppingStations} stopping stations on its route.";

    /// The card's descriptive sentence: the train's real end points, length and stopping stations.
    static string About(int train) => train switch
    {
        11448 => Sentence("11448 / Shaktipunj Express", "Howrah", "HWH", "Jabalpur", "JBP", 1141, 41),
        12019 => Sentence("12019 / Howrah - Ranchi Shatabdi Express", "Howrah", "HWH", "Ranchi", "RNC", 457, 7),
        12175 => Sentence("12175 / Howrah - Gwalior Chambal SF Express", "Howrah", "HWH", "Gwalior", "GWL", 1480, 27),
        12249 => Sentence("12249 / Howrah - Anand Vihar Yuva Express", "Howrah", "HWH", "Anand Vihar Terminal", "ANVT", 1443, 5),
        12260 => Sentence("12260 / Sealdah Duronto Express", "New Delhi", "NDLS", "SEALDAH", "SDAH", 1453, 3),
        12273 => Sentence("12273 / Howrah - New Delhi Duronto Express", "Howrah", "HWH", "New Delhi", "NDLS", 1441, 3),
        12301 => Sentence("12301 / Kolkata Rajdhani Express", "Howrah", "HWH", "New Delhi", "NDLS", 1451, 6),
        12302 => Sentence("12302 / Kolkata Rajdhani Express", "New Delhi", "NDLS", "Howrah", "HWH", 1451, 6),
        12307 => Sentence("12307 / Howrah - Jodhpur SF Express", "Howrah", "HWH", "Jodhpur", "JU", 1813, 26),
        12308 => Sentence("12308 / Jodhpur - Howrah SF Express", "Jodhpur", "JU", "Howrah", "HWH", 1813, 26),
        12310 => Sentence("12310 / Rajendra Nagar Patna Rajdhani Express", "New Delhi", "NDLS", "Rajendra Nagar Terminal", "RJPB", 1001, 5),
        12312 => Sentence("12312 / Kalka Mail Express", "Kalka", "KLK", "Howrah", "HWH", 1743, 38),
        12313 => Sentence("12313 / Sealdah Rajdhani Express", "Sealdah", "SDAH", "New Delhi", "NDLS", 1453, 7),
        12314 => Sentence("12314 / Sealdah Rajdhani Express", "New Delhi", "NDLS", "Sealdah", "SDAH", 1453, 7),
        12321 => Sentence("12321 / Howrah - Mumbai CSMT Mail", "Howrah", "HWH", "Mumbai CSMT", "CSMT", 2136, 44),
        12324 => Sentence("12324 / Anand Vihar - Howrah Express", "Anand Vihar Terminal", "ANVT", "Howrah", "HWH", 1466, 10),
        12330 => Sentence("12330 / West Bengal Sampark Kranti Express", "Anand Vihar Terminal", "ANVT", "Sealdah", "SDAH", 1476, 9),
        12331 => Sentence("12331 / Himgiri Express", "Howrah", "HWH", "Jammu Tawi", "JAT", 1984, 41),
        12339 => Sentence("12339 / Coalfield Express", "Howrah", "HWH", "Dhanbad", "DHN", 259, 16),
        12351 => Sentence("12351 / Howrah - Rajendra Nagar Terminal Express", "Howrah", "HWH", "Rajendra Nagar Terminal", "RJPB", 546, 11),
        12353 => Sentence("12353 / Howrah - Lal Kuan Weekly SF Express", "Howrah", "HWH", "Lal Kuan", "LKU", 1531, 21),
        12379 => Sentence("12379 / Jallianwala Bagh Express", "Sealdah", "SDAH", "Amritsar", "ASR", 1902, 24),
        12380 => Sentence("12380 / Jallianwala Bagh Express", "Amritsar", "ASR", "Sealdah", "SDAH", 1902, 24),
        12381 => Sentence("12381 / Poorva Express", "Howrah", "HWH", "New Delhi", "NDLS", 1448, 19),
        12382 => Sentence("12382 / Poorva Express", "New Delhi", "NDLS", "Howrah", "HWH", 1448, 19),
        12383 => Sentence("12383 / Sealdah - Asansol SF Intercity Express", "Sealdah", "SDAH", "Asansol", "ASN", 224, 6),
        12398 => Sentence("12398 / Mahabodhi Express", "New Delhi", "NDLS", "Gaya", "GAYA", 991, 20),
        12424 => Sentence("12424 / New Delhi - Dibrugarh Rajdhani Express", "New Delhi", "NDLS", "Dibrugarh Town", "DBRT", 2445, 14),
        12496 => Sentence("12496 / Pratap SF Express", "Kolkata", "KOAA", "Bikaner", "BKN", 1950, 32),
        12506 => Sentence("12506 / North East Express", "Anand Vihar Terminal", "ANVT", "Kamakhya", "KYQ", 1903, 37),
        12791 => Sentence("12791 / Secunderabad - Danapur SF Express", "Secunderabad", "SC", "Danapur", "DNR", 1803, 27),
        12802 => Sentence("12802 / Purushottam Express", "New Delhi", "NDLS", "Puri", "PURI", 1865, 31),
        12818 => Sentence("12818 / Jharkhand Swarna Jayanti Express", "Anand Vihar Terminal", "ANVT", "Hatia", "HTE", 1402, 22),
        12878 => Sentence("12878 / New Delhi - Ranchi Garib Rath Express", "New Delhi", "NDLS", "Ranchi", "RNC", 1299, 9),
        12938 => Sentence("12938 / Garba SF Express", "Howrah", "HWH", "Gandhidham", "GIMB", 2346, 36),
        12942 => Sentence("12942 / Parasnath SF Express", "Asansol", "ASN", "Bhavnagar", "BVC", 2140, 33),
        12987 => Sentence("12987 / Sealdah - Ajmer SF Express", "Sealdah", "SDAH", "Ajmer", "AII", 1745, 25),
        12988 => Sentence("12988 / Ajmer - Sealdah SF Express", "Ajmer", "AII", "Sealdah", "SDAH", 1745, 25),
        13005 => Sentence("13005 / Howrah - Amritsar Mail", "Howrah", "HWH", "Amritsar", "ASR", 1910, 102),
        13007 => Sentence("13007 / Udyan Abha Toofan Express", "Howrah", "HWH", "Sri Ganganagar", "SGNR", 2235, 111),
        13009 => Sentence("13009 / Doon Express", "Howrah", "HWH", "Dehradun", "DDN", 1644, 103),
        13021 => Sentence("13021 / Mithila Express", "Howrah", "HWH", "Raxaul", "RXL", 718, 29),
        13105 => Sentence("13105 / Sealdah - Ballia Express", "Sealdah", "SDAH", "Ballia", "BUI", 795, 36),
        13151 => Sentence("13151 / Kolkata - Jammu Tawi Express", "Kolkata", "KOAA", "Jammu Tawi", "JAT", 1985, 70),
        14020 => Sentence("14020 / Tripura Sundari Express", "Firozpur Cantt", "FZR", "Agartala", "AGTL", 2674, 48),
        14056 => Sentence("14056 / Brahmaputra Mail", "Delhi", "DLI", "Dibrugarh", "DBRG", 2407, 62),
        15484 => Sentence("15484 / Sikkim Mahananda Express", "Delhi", "DLI", "Alipurduar", "APDJ", 1647, 46),
        16359 => Sentence("16359 / Ernakulam - Patna Express", "Ernakulam", "ERS", "Patna", "PNBE", 3205, 56),
        18632 => Sentence("18632 / Ajmer - Ranchi Garib Nawaz Express", "Ajmer", "AII", "Ranchi", "RNC", 1587, 34),
        22323 => Sentence("22323 / Shabd Bhedi SF Express", "Kolkata", "KOAA", "Ghazipur City", "GCT", 700, 12),
        22387 => Sentence("22387 / Black Diamond  Express", "Howrah", "HWH", "Dhanbad", "DHN", 271, 14),
        22912 => Sentence("22912 / Shipra Express", "Indore", "INDB", "Howrah", "HWH", 1654, 29),
        _ => throw new InvalidOperationException($"No description for train {train}."),
    };
}
