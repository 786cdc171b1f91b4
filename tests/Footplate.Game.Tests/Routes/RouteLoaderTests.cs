/*
 * Feeds damaged copies of the main route file to the loader and checks the text of the
 * RouteDataException that results. Most cases edit a freshly parsed JSON tree, write it back to
 * text and hand that to RouteLoader.Parse. Repeated fields and malformed JSON are made directly in
 * text. Two tests go on to RouteFitter.Fit, for faults in how the waypoints lie rather than in a
 * single field.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Footplate.Game.Content.Routes;

namespace Footplate.Game.Tests.Routes;

/// A broken route file stops the load with one message naming the entry and field at fault.
public sealed class RouteLoaderTests
{
    /// <summary>
    /// Read from the test's output directory, so the route file has to be copied there by the
    /// build.
    /// </summary>
    static readonly string MainText = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, RouteLoader.MainRouteFile));

    /// <summary>
    /// Parses anew on each call because the tests change the tree; sharing one would carry a fault
    /// into the next case. Comments are skipped since the parser rejects them by default.
    /// </summary>
    static JsonNode MainFile() => JsonNode.Parse(MainText, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;

    /// <summary>
    /// Returns the live node, so assigning to its fields changes the root. The search is by name,
    /// so a case that renames a station must look it up first.
    /// </summary>
    static JsonObject Station(JsonNode root, string name) =>
        root["stations"]!.AsArray().Select(s => s!.AsObject()).First(s => (string)s["name"]! == name);

    /// <summary>
    /// Each row holds a label, the edit that breaks the file and the fragments its message must
    /// contain. Indices in the messages count from zero: GAYA is the fifth station and appears as
    /// stations[4]. Reordering stations, hops or items in the route file therefore means updating
    /// these rows.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string[]> Broken => new()
    {
        {
            "missing station",
            root => root["stations"]!.AsArray().Remove(Station(root, "GAYA")),
            new[] { "main_route.json: stations: station 'GAYA' is missing" }
        },
        {
            "station that is not one of the ten",
            root => Station(root, "GAYA")["name"] = "GAYA JN",
            new[] { "stations[4] (GAYA JN).name", "'GAYA JN' is not a station of the main route" }
        },
        {
            "unknown item kind",
            root => root["hops"]![1]!["items"]![2]!["kind"] = "tunnel",
            new[] { "hops[1] (KANPUR > PRAYAGRAJ).items[2].kind", "unknown item kind 'tunnel'" }
        },
        {
            "hop between stations out of table order",
            root => root["hops"]![2]!["from"] = "KANPUR",
            new[] { "hops[2] (KANPUR > Pt.DD UPADHYAY).from", "starts at 'PRAYAGRAJ', not 'KANPUR'" }
        },
        {
            "curve sharper than any the line allows",
            root => root["hops"]![0]!["waypoints"]![0]!["radius"] = 300,
            new[] { "hops[0] (NEW DELHI > KANPUR).waypoints[0].radius", "must be at least 600" }
        },
        {
            "number given as text",
            root => Station(root, "KANPUR")["revolutions"] = "5414",
            new[] { "stations[1] (KANPUR).revolutions: must be a whole number" }
        },
        {
            "start segment the game does not place trains on",
            root => Station(root, "KANPUR")["forwardStart"]!["segment"] = "kanpurTrack_X",
            new[] { "stations[1] (KANPUR).forwardStart.segment", "'kanpurTrack_X' is not the segment trains start on here ('kanpurTrack_F')" }
        },
        {
            "list of kinds",
            root => root["hops"]![1]!["items"]![2]!["kind"] = "river, town",
            new[] { "hops[1] (KANPUR > PRAYAGRAJ).items[2].kind", "unknown item kind 'river, town'" }
        },
        {
            "kind given as a number",
            root => root["hops"]![1]!["items"]![2]!["kind"] = "2",
            new[] { "hops[1] (KANPUR > PRAYAGRAJ).items[2].kind", "unknown item kind '2'" }
        },
        {
            "hop of 0 km",
            root => Station(root, "KANPUR")["km"] = 0,
            new[] { "stations[1] (KANPUR).km: must be positive" }
        },
        {
            "hop of negative miles",
            root => Station(root, "GAYA")["miles"] = -3,
            new[] { "stations[4] (GAYA).miles: must be positive" }
        },
        {
            "negative width",
            root => root["hops"]![1]!["items"]![1]!["width"] = -5,
            new[] { "hops[1] (KANPUR > PRAYAGRAJ).items[1].width: must not be negative" }
        },
        {
            "misspelt station field",
            root => Station(root, "KANPUR")["revolution"] = 5414,
            new[] { "stations[1] (KANPUR).revolution: unknown field", "revolutions" }
        },
        {
            "misspelt waypoint field",
            root => root["hops"]![0]!["waypoints"]![0]!["radious"] = 700,
            new[] { "hops[0] (NEW DELHI > KANPUR).waypoints[0].radious: unknown field" }
        },
        {
            "patch that begins nowhere",
            root => root["patches"]!.AsArray().Add("Env Part 21"),
            new[] { "patches: patch 'Env Part 21' is listed but begins nowhere" }
        },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Broken_file_is_refused_with_one_message_naming_the_entry(string fault, Action<JsonNode> breakIt, string[] expected)
    {
        var root = MainFile();
        breakIt(root);
        var error = Assert.Throws<RouteDataException>(() => RouteLoader.Parse(root.ToJsonString(), "main_route.json"));
        // Fragments are sought one by one, so the wording between them may change freely.
        foreach (var part in expected) Assert.Contains(part, error.Message);
        Assert.DoesNotContain("\n", error.Message);
        // The label only tells the cases apart in the test output; the discard marks it as used.
        _ = fault;
    }

    /// <summary>
    /// A JSON object tree cannot be given the same key twice by assignment, so the second field is
    /// spliced into the raw text. The inserted copy comes first and the file's own field becomes
    /// the repeat.
    /// </summary>
    [Theory]
    [InlineData("\"scene\":", "\"scene\": \"Other\", \"scene\":", "main_route.json: scene: is given twice")]
    [InlineData("\"name\": \"KANPUR\",", "\"name\": \"KANPUR\", \"km\": 1,", "main_route.json: stations[1].km: is given twice")]
    public void A_field_given_twice_is_refused_rather_than_the_last_one_taken(string find, string replace, string expected)
    {
        var text = MainText;
        // The search text must match the file's spacing exactly, and only its first occurrence is
        // replaced. If it is not found, at is -1 and the slice below throws, so the case cannot
        // pass on an unbroken file.
        var at = text.IndexOf(find, StringComparison.Ordinal);
        text = text[..at] + replace + text[(at + find.Length)..];
        var error = Assert.Throws<RouteDataException>(() => RouteLoader.Parse(text, "main_route.json"));
        Assert.StartsWith(expected, error.Message);
    }

    [Fact]
    public void Overlapping_curves_are_refused_when_the_track_is_laid()
    {
        var root = MainFile();
        // Two waypoints so close that their curves overlap.
        root["hops"]![2]!["waypoints"]![1]!["x"] = -2600;
        // Parse stands outside Assert.Throws because it must accept this file: each field is valid
        // alone, and the overlap shows only when Fit lays the curves.
        var definition = RouteLoader.Parse(root.ToJsonString(), "main_route.json");
        var error = Assert.Throws<RouteDataException>(() => RouteFitter.Fit(definition));
        Assert.Contains("hops[2] (PRAYAGRAJ > Pt.DD UPADHYAY)", error.Message);
        // The message has to name the hop and both waypoints, since moving either one could clear
        // the overlap.
        Assert.Contains("overlapping segments", error.Message);
        Assert.Contains("waypoints[0] and waypoints[1]", error.Message);
    }

    [Fact]
    public void Waypoints_that_cannot_reach_the_count_say_how_far_they_get()
    {
        var root = MainFile();
        // Setting pullZ to 0 on every waypoint of the first hop, together with the moved first
        // waypoint, leaves Fit unable to bring the hop to its count.
        foreach (var w in root["hops"]![0]!["waypoints"]!.AsArray()) w!["pullZ"] = 0;
        root["hops"]![0]!["waypoints"]![0]!["z"] = 3000;
        var error = Assert.Throws<RouteDataException>(() => RouteFitter.Fit(RouteLoader.Parse(root.ToJsonString(), "main_route.json")));
        Assert.Contains("hops[0] (NEW DELHI > KANPUR)", error.Message);
        // 5414 is the count for NEW DELHI to KANPUR, which HopLengthTests also tables; a change to
        // it has to be made in both places.
        Assert.Contains("5414 revolutions", error.Message);
    }

    [Fact]
    public void Text_that_is_not_json_names_its_line()
    {
        var error = Assert.Throws<RouteDataException>(() => RouteLoader.Parse("{\n  \"scene\": \"x\",\n  oops\n}", "bad.json"));
        Assert.StartsWith("bad.json: not valid JSON at line 3", error.Message);
    }
}
