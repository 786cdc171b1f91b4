/*
 * Serves fixed mission data plus a few small derivations from a mission number, and writes nothing
 * to the store. Find is the range-checked way into the table, and Reward goes through it, so an
 * unknown number yields nothing rather than an exception. The card colour and card number are
 * plain arithmetic on the number they are given and do no range check, so callers should pass a
 * number that exists. Reward does not look up whether a mission was done before: the caller
 * decides that, with PlayedKey naming the store entry that records it, and passes the answer in.
 */
using Footplate.Game.Foundation;

namespace Footplate.Game.Catalogue;

/// The ten missions as the home scene and the mission controller know them: titles, the driver level that opens
/// each, the card's figures and colour, the long description, where on the main route it is played, and its
/// reward. Missions are numbered 1 to 10; every table is indexed by number − 1.
public static class MissionCatalogue
{
    /// <summary>
    /// Find takes its upper bound from this constant and not from the table's length, so the two
    /// must change together. A constant larger than the table would let Find index past its end and
    /// throw; a smaller one would make the last rows unreachable.
    /// </summary>
    public const int Count = 10;

    /// <summary>
    /// Rows must stay in number order without gaps, because Find turns a number into a position by
    /// subtracting 1 and never compares it with the row's own Number. The reward figure is card
    /// text and also the source of the coins paid, so it must parse as a plain integer: "1,000"
    /// would throw when the coins are read. The direction flag must agree with the two stations, 0
    /// leading away from NEW DELHI and 1 towards it. The patch is given per mission and need not be
    /// the start station's own: mission 3 starts at Pt.DD UPADHYAY but names the ALH patch.
    /// </summary>
    public static readonly IReadOnlyList<MissionRecord> All =
    [
        new(1, "Loco Coupling", "Loco Coupling", 1, "0", "500", 200,
            "Before the start of a train journey, the Locopilot must couple the engine with the coaches. In this scenario, you need to drive the engine in reverse and take it close to the coach to couple it. But to do so, you must be at the perfect speed to couple the engine and do it within the time limit or else you will fail the scenario.",
            "Env Part 7 MGH", 1, RouteStations.DD_UPADHYAY, RouteStations.PRAYAGRAJ),
        new(2, "Signaling System", "Signaling System", 1, "6000", "750", 250,
            "The Indian Railways Network is heavily dependant on the Signaling System. It is through this system that the Locopilot knows when to drive the trian forward and when and where to stop it. In this scenario you will learn the Signalling Sytem and drive and stop as per the lights shown. You must also be careful of the speed limits!",
            "Env Part 7 MGH", 1, RouteStations.DD_UPADHYAY, RouteStations.PRAYAGRAJ),
        new(3, "De-coupling", "De-coupling", 1, "7000", "1000", 300,
            "You know how to couple the Engine and the Coaches but now you must know how to De-couple the engine also. In this scenario you will have to de-couple the engine and the coaches and park the loco at the right spot.",
            "Env Part 6 ALH", 1, RouteStations.DD_UPADHYAY, RouteStations.PRAYAGRAJ),
        new(4, "RoRo Train", "Trucks On Train", 3, "8000", "1250", 350,
            "It’s time for a delivery! In this scenario, you must drive the train that is loaded with big and heavy trucks, from one destination to another. Drive slowly, within speed limits and try and follow all train driving rules!",
            "Env Part 18 HWH", 1, RouteStations.HOWRAH, RouteStations.DURGAPUR),
        new(5, "Freight Duty", "Freight Duty", 4, "9000", "1500", 400,
            "Transfer flammable petroleum from one destination to another. You are on freight duty in this scenario and have to slowly drive the petroleum wagons out of one station all the way to the other station. Be careful as you drive, stick to the speed limits and follow all rules.",
            "Env Part 1 NDLS", 0, RouteStations.NEW_DELHI, RouteStations.KANPUR),
        new(6, "Coupling To Drive", "Coupling To Drive", 5, "10000", "1750", 450,
            "This scenario is all about loco coupling and driving the train to its destination. You will have to couple the loco with the coaches and, drive the trian to its destination and park it at the right spot. But be careful you dont go over the speed limit otherwise you will fail the scenario.",
            "Env Part 20 SDH", 1, RouteStations.SEALDAH, RouteStations.ASANSOL),
        new(7, "Coal Wagon", "Coal Wagon", 6, "11000", "2000", 500,
            "Coal caters to more than 50% of India’s energy demand. In 2017, over 500Million tonnes of coal was transported by the Indian Railways. It is now your responsibility to carefully drive the coal wagons and drop the consignment to another station. Dont go over the speed limit and follow all train driving rules.",
            "Env Part 14 durgapur", 1, RouteStations.DURGAPUR, RouteStations.DHANBAD),
        new(8, "Diesel to Electric", "Diesel to Electric", 7, "12000", "2250", 550,
            "In this scenario, you will have to decouple the Diesel loco and couple the Electric engine. But be careful you dont go over the speed limit otherwise you will fail the scenario.",
            "Env Part 4 CNB", 0, RouteStations.KANPUR, RouteStations.DD_UPADHYAY),
        new(9, "Tanks on Train", "Military Service", 8, "13000", "2500", 600,
            "In this scenario, you must drive the train that is loaded with big and heavy Military Trucks, Tanks & Other Confidential stuff, from one destination to another. Drive slowly, within speed limits and try and follow all train driving rules! ",
            "Env Part 9 gaya", 1, RouteStations.GAYA, RouteStations.KANPUR),
        new(10, "Rescue Mission", "Brakes Failed", 9, "14000", "3000", 650,
            "The brakes of another train on the tracks have failed and the train is now out of control. Help the train by connecting the locomotive from the back of the train and then stop it before you reach the station.",
            "Env Part 2", 0, RouteStations.NEW_DELHI, RouteStations.KANPUR),
    ];

    /// The mission numbered <paramref name="mission"/>, or null outside 1 to 10.
    public static MissionRecord? Find(int mission) => mission >= 1 && mission <= Count ? All[mission - 1] : null;

    /// The card colour number (1 to 5) of a mission: the five colours repeat.
    public static int CardColour(int mission) => (mission - 1) % 5 + 1;

    /// The number on the summary card: "#01" to "#09", then "#10".
    public static string CardNumber(int mission) => mission <= 9 ? "#0" + mission : "#" + mission;

    /// The reward of a completion: in full the first time, a third (rounded down) on a repeat.
    public static (int Coins, int Xp) Reward(int mission, bool repeat)
    {
        // A number outside the table earns zero coins and zero XP, so a caller can add the result
        // to a balance without checking for null.
        if (Find(mission) is not { } m) return (0, 0);
        // Coins and XP are divided separately, and integer division drops the remainder of each.
        // Mission 1 gives 500 coins and 200 XP at first, then 166 and 66 on a repeat; mission 4
        // goes from 1250 and 350 to 416 and 116.
        return repeat ? (m.RewardCoins / 3, m.RewardXp / 3) : (m.RewardCoins, m.RewardXp);
    }

    /// The key that says a mission has been completed before.
    public static string PlayedKey(int mission) => ProgressKeys.MissionPlayed(mission);
}
