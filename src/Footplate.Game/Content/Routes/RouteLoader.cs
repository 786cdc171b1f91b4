/*
 * Turns a route's JSON text into a RouteDefinition in three passes run by Parse. Read walks the
 * JSON through Node wrappers and checks single fields while building the definition. Check then
 * compares entries with one another, using the same nodes to say where a problem lies. The last
 * pass asks each node for fields that were not read, which works because the nodes add themselves
 * to one shared list and remember the names they were asked for. Failures end in Node.Fail or in
 * the two catch blocks, and both throw RouteDataException.
 */
using System.Text.Json;

namespace Footplate.Game.Content.Routes;

/// Reads a route file and checks it. The first bad entry ends the load with one message that names the file,
/// the entry (by index and name) and the field.
public static class RouteLoader
{
    /// The main route's file, copied next to the game's assemblies.
    public const string MainRouteFile = "Content/Data/main_route.json";

    /// The second route's file, "MumbaiToAhemdabad final".
    public const string SecondRouteFile = "Content/Data/mtoa_route.json";

    /// <summary>
    /// The path is built on the folder of the running program, so the result does not depend on the
    /// current working directory.
    /// </summary>
    public static RouteDefinition LoadMainRoute() => Load(Path.Combine(AppContext.BaseDirectory, MainRouteFile));

    public static RouteDefinition LoadSecondRoute() => Load(Path.Combine(AppContext.BaseDirectory, SecondRouteFile));

    /// <summary>
    /// Only IOException, which covers a missing file or folder, is turned into a RouteDataException
    /// here; other exceptions from reading pass through unchanged.
    /// </summary>
    public static RouteDefinition Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (IOException e)
        {
            throw new RouteDataException(Path.GetFileName(path) + ": cannot be read (" + e.Message + ")");
        }
        return Parse(text, Path.GetFileName(path));
    }

    /// <summary>
    /// The source is used for messages alone, so text that never was a file can be parsed under a
    /// made-up name.
    /// </summary>
    public static RouteDefinition Parse(string json, string source)
    {
        JsonDocument document;
        try
        {
            // Route files are written by hand, so comments and a comma after the last entry are
            // accepted; other departures from JSON end in the catch below.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new RouteDataException(source + ": not valid JSON at line " + (e.LineNumber + 1) + " (" + e.Message + ")");
        }
        // The nodes read from the document's memory and must not be used once it is disposed. The
        // definition may outlive it because it holds only numbers, strings and lists already
        // filled.
        using (document)
        {
            // Each node adds itself here when it is constructed, so by the end the list covers the
            // nodes made by both Read and Check.
            var all = new List<Node>();
            var root = new Node(source, "", document.RootElement, all);
            var definition = Read(root);
            Check(definition, root);
            // Last, so that a misspelt field is reported as such and not as the missing one it was meant to be.
            foreach (var node in all) node.NoUnknownFields();
            return definition;
        }
    }

    /// <summary>
    /// Defaults are read first because stations, waypoints and hops fall back on them. The order of
    /// the calls also decides which of several mistakes in a file is reported.
    /// </summary>
    static RouteDefinition Read(Node root)
    {
        var defaultsNode = root.Object("defaults");
        var defaults = new RouteDefaults(
            defaultsNode.Number("radius"),
            defaultsNode.Number("platformLength"),
            defaultsNode.Number("straightBefore"),
            defaultsNode.Number("straightAfter"),
            defaultsNode.Number("stopMargin"),
            defaultsNode.Number("reverseStopMargin"),
            defaultsNode.Number("virtualSpacing"),
            defaultsNode.Number("blockSignalSpacing"),
            defaultsNode.Number("bufferLength"));
        defaultsNode.AtLeast("radius", defaults.Radius, RouteScale.MinimumRadius);

        // Node.Select is lazy. ToList makes the entries be read here, while the document is open,
        // so that mistakes surface at this point and the station labels are set before Check.
        var stations = root.Array("stations").Select(s => ReadStation(s, defaults)).ToList();
        JunctionDefinition? junction = null;
        // An absent or null junction leaves the definition's junction null, and Check takes that
        // as the sign to apply the rules for a plain line instead of those of the main route.
        if (root.Has("junction"))
        {
            var junctionNode = root.Object("junction");
            junction = new JunctionDefinition(
                junctionNode.String("after"),
                junctionNode.Number("x"), junctionNode.Number("y"), junctionNode.Number("z"),
                junctionNode.Number("headingDegrees"),
                junctionNode.Number("leadIn"),
                junctionNode.OptionalString("patch"),
                junctionNode.Array("waypoints").Select(w => ReadWaypoint(w, defaults)).ToList());
        }
        var hops = root.Array("hops").Select(h => ReadHop(h, defaults)).ToList();

        MissionLineDefinition? mission = null;
        if (root.Has("missionLine"))
        {
            var missionNode = root.Object("missionLine");
            mission = new MissionLineDefinition(
                missionNode.String("name"), missionNode.Number("y"),
                missionNode.Array("vertices").Select(w => ReadWaypoint(w, defaults)).ToList());
            // Waypoints and mission vertices share one reader, which knows nothing of the list's
            // length, so the minimum is tested here after reading.
            if (mission.Vertices.Count < 2) missionNode.Fail("vertices", "a line needs at least two vertices");
        }

        var profileNode = root.Object("speedProfile");
        var steps = profileNode.Array("steps").Select(ReadStep).ToList();
        // The fallback entry goes through the same reader as a listed step, so it too needs a
        // positive km and limit. Child accepts a value of another kind, but the first Integer call
        // on it then fails with "must be an object".
        var profile = new SpeedProfile(steps, ReadStep(profileNode.Child("other")));

        var patchNames = root.Array("patches").Select(p => p.Text()).ToList();
        return new RouteDefinition(root.String("scene"), defaults, stations, junction, hops, mission, profile, patchNames);
    }

    static StationDefinition ReadStation(Node node, RouteDefaults defaults)
    {
        var name = node.String("name");
        // Set before the remaining fields are read, so that their messages, and the paths of
        // nested nodes created from here on, carry the station's name beside its index.
        node.Label = name;
        return new StationDefinition(
            name,
            node.String("code"),
            node.OptionalString("from"),
            node.Integer("revolutions"),
            node.Integer("km"),
            node.Integer("miles"),
            node.Has("forwardStart") ? ReadStart(node.Object("forwardStart")) : null,
            node.Has("reverseStart") ? ReadStart(node.Object("reverseStart")) : null,
            node.String("firstPatch"),
            node.Integer("speedStepForward"),
            node.Integer("speedStepReverse"),
            node.OptionalNumber("platformLength") ?? defaults.PlatformLength,
            node.OptionalNumber("straightBefore") ?? defaults.StraightBefore,
            node.OptionalNumber("straightAfter") ?? defaults.StraightAfter,
            node.OptionalNumber("virtualAlong") ?? 0,
            Radius(node, "radiusBefore", defaults),
            Radius(node, "radiusAfter", defaults));
    }

    /// <summary>
    /// Takes the entry's own radius or else the default, and tests whichever was chosen. A default
    /// that passed the limit in Read can therefore still be refused here, and the message then
    /// names this entry's field although the file does not give it there.
    /// </summary>
    static double Radius(Node node, string field, RouteDefaults defaults)
    {
        var radius = node.OptionalNumber(field) ?? defaults.Radius;
        node.AtLeast(field, radius, RouteScale.SharpestRadius);
        return radius;
    }

    /// <summary>
    /// Lateral and along stay null when absent, so a reader of the placement can tell "not given"
    /// from 0.
    /// </summary>
    static StartPlacement ReadStart(Node node) => new(
        node.Number("x"), node.Number("y"), node.Number("z"), node.Number("yaw"), node.String("segment"), node.OptionalNumber("lateral"), node.OptionalNumber("along"));

    static WaypointDefinition ReadWaypoint(Node node, RouteDefaults defaults)
    {
        var radius = Radius(node, "radius", defaults);
        // TrackSpacing is both the default and the lower limit, so an entry can widen the spacing
        // but not narrow it.
        var spacing = node.OptionalNumber("reverseSpacing") ?? RouteScale.TrackSpacing;
        node.AtLeast("reverseSpacing", spacing, RouteScale.TrackSpacing);
        return new WaypointDefinition(node.Number("x"), node.Number("z"), radius, node.OptionalNumber("pullX") ?? 0, node.OptionalNumber("pullZ") ?? 0, spacing);
    }

    static HopDefinition ReadHop(Node node, RouteDefaults defaults)
    {
        var from = node.String("from");
        var to = node.String("to");
        // The label needs both names, so it follows the first two reads; waypoints and items are
        // created after it and carry it in their paths.
        node.Label = from + " > " + to;
        var waypoints = node.Array("waypoints").Select(w => ReadWaypoint(w, defaults)).ToList();
        var items = node.Has("items") ? node.Array("items").Select(ReadItem).ToList() : new List<AuthoredItem>();
        return new HopDefinition(from, to, waypoints, items);
    }

    static AuthoredItem ReadItem(Node node)
    {
        var kindText = node.String("kind");
        // One word only: the enum parser would also take a list ("river, town") or a number.
        var kind = default(AuthoredItemKind);
        // With letters only, "river" and "River" both parse, while "3" and "river, town" are
        // refused before the parser sees them. The starting value of kind is needed because the
        // short-circuit can skip TryParse, which would leave it unassigned for the compiler.
        if (!kindText.All(char.IsLetter) || !Enum.TryParse(kindText, ignoreCase: true, out kind))
            node.Fail("kind", "unknown item kind '" + kindText + "' (known: " + string.Join(", ", Enum.GetNames<AuthoredItemKind>().Select(Camel)) + ")");
        var at = node.Number("at");
        if (at < 0 || at > 1) node.Fail("at", "must be a fraction of the hop between 0 and 1, not " + at);
        var until = node.OptionalNumber("until");
        // Equality is allowed at both ends: with at 0.4, an until of 0.4 or 1 passes and 0.3
        // fails. An absent until stays null and is not tested.
        if (until is { } u && (u < at || u > 1)) node.Fail("until", "must lie between 'at' and 1, not " + u);
        // The comparison is case-sensitive, so "Left" is refused, unlike the item kind above.
        var side = node.OptionalString("side") ?? "both";
        if (side is not ("left" or "right" or "both")) node.Fail("side", "must be left, right or both, not '" + side + "'");
        var name = node.OptionalString("name");
        // Check relies on this rule when it uses a patch item's name without a null test.
        if (kind == AuthoredItemKind.Patch && string.IsNullOrWhiteSpace(name)) node.Fail("name", "a patch needs its name");
        // An absent width becomes 0, which other kinds may keep but the river test below refuses.
        var width = node.OptionalNumber("width") ?? 0;
        if (width < 0) node.Fail("width", "must not be negative, not " + width);
        if (kind == AuthoredItemKind.River && width <= 0) node.Fail("width", "a river needs a width above 0");
        // The seed is read as a number and cut to a whole one, so 7.9 gives 7; an absent seed
        // gives 0.
        return new AuthoredItem(kind, at, until, name, side, width, (int)(node.OptionalNumber("seed") ?? 0));
    }

    static SpeedStep ReadStep(Node node)
    {
        var km = node.Integer("km");
        var limit = node.Integer("limit");
        if (km <= 0) node.Fail("km", "must be positive");
        if (limit <= 0) node.Fail("limit", "must be positive");
        return new SpeedStep(km, limit);
    }

    /// Cross-entry rules: the main route's ten stations (a route without a junction: at least two), each once;
    /// every hop between known stations in table order; placements and patches named once.
    static void Check(RouteDefinition route, Node root)
    {
        // Array hands back the nodes that Read already used, in file order, so index i means the
        // same entry in the node list and in the definition.
        var stationsNode = root.Array("stations");
        var main = route.Junction != null;
        // On the main route the names come from the fixed table, otherwise from the file itself in
        // file order. The first name is taken as the start of the line further down.
        var known = main ? StationNames.MainRoute : route.Stations.Select(s => s.Name).ToList();
        var seen = new HashSet<string>();
        for (var i = 0; i < route.Stations.Count; i++)
        {
            var station = route.Stations[i];
            var node = stationsNode[i];
            node.Label = station.Name;
            if (main && !StationNames.MainRoute.Contains(station.Name))
                node.Fail("name", "'" + station.Name + "' is not a station of the main route (" + string.Join(", ", StationNames.MainRoute) + ")");
            // Names must be unique before the next loop runs, because on a plain route
            // ExpectedFrom finds a station by the first match of its name.
            if (!seen.Add(station.Name)) node.Fail("name", "'" + station.Name + "' appears twice");
        }
        if (main)
        {
            // Together with the two tests above, this leaves exactly the stations of the table:
            // none foreign, none double, none missing.
            foreach (var name in StationNames.MainRoute)
                if (!seen.Contains(name)) root.Fail("stations", "station '" + name + "' is missing");
        }
        else if (route.Stations.Count < 2) root.Fail("stations", "a route needs at least two stations");
        for (var i = 0; i < route.Stations.Count; i++)
        {
            var station = route.Stations[i];
            var node = stationsNode[i];
            var expectedFrom = ExpectedFrom(route, station.Name);
            // Both sides may be null, which is how the first station passes. For stations A, B, C,
            // B must give A and C must give B, while A must give nothing.
            if (station.From != expectedFrom)
                node.Fail("from", "the hop to '" + station.Name + "' starts at '" + (expectedFrom ?? "(none)") + "', not '" + (station.From ?? "(none)") + "'");
            // A station with no expected start has no hop leading to it, so its revolutions, km
            // and miles are left untested.
            if (expectedFrom != null && station.Revolutions <= 0) node.Fail("revolutions", "must be positive");
            // Distances per revolution are worked out from these, so they must be above 0 on every hop.
            if (expectedFrom != null && station.Km <= 0) node.Fail("km", "must be positive, not " + station.Km);
            if (expectedFrom != null && station.Miles <= 0) node.Fail("miles", "must be positive, not " + station.Miles);
            if (station.ForwardStart == null && !LineEndsHere(route, station.Name, forward: true))
                node.Fail("forwardStart", "every station but the " + (main ? "termini" : "last") + " needs a forward start placement");
            if (station.ReverseStart == null && station.Name != route.FirstStation)
                node.Fail("reverseStart", "every station but " + route.FirstStation + " needs a reverse start placement");
        }

        // The train is placed on its start segment by name: a name the game does not place on leaves it standing.
        for (var i = 0; i < route.Stations.Count; i++)
            foreach (var (start, field, reverse) in new[] { (route.Stations[i].ForwardStart, "forwardStart", 0), (route.Stations[i].ReverseStart, "reverseStart", 1) })
                if (start != null && Catalogue.StartPlacement.Find(route.Stations[i].Name, reverse) is { } placement && placement.Segment != start.Segment)
                    stationsNode[i].Fail(field + ".segment", "'" + start.Segment + "' is not the segment trains start on here ('" + placement.Segment + "')");

        // One set serves both directions and all stations, so a forward start cannot share its
        // segment name with a reverse start, not even at the same station.
        var segmentNames = new HashSet<string>();
        for (var i = 0; i < route.Stations.Count; i++)
            foreach (var (start, field) in new[] { (route.Stations[i].ForwardStart, "forwardStart"), (route.Stations[i].ReverseStart, "reverseStart") })
                if (start != null && !segmentNames.Add(start.Segment))
                    stationsNode[i].Fail(field + ".segment", "segment name '" + start.Segment + "' is used twice");

        // ExpectedFrom has this station built in as the start of the hops to the termini, so a
        // junction placed after another one would contradict it.
        if (route.Junction != null && route.Junction.After != StationNames.Durgapur)
            root.Object("junction").Fail("after", "the termini part after DURGAPUR, not '" + route.Junction.After + "'");

        var hopsNode = root.Array("hops");
        var hopTargets = new HashSet<string>();
        for (var i = 0; i < route.Hops.Count; i++)
        {
            var hop = route.Hops[i];
            var node = hopsNode[i];
            node.Label = hop.Label;
            if (!known.Contains(hop.From)) node.Fail("from", "'" + hop.From + "' is not a station of the route");
            if (!known.Contains(hop.To)) node.Fail("to", "'" + hop.To + "' is not a station of the route");
            // This ties each hop to the route order: for A, B, C the hops A > B and B > C pass,
            // while A > C fails because C is reached from B.
            if (ExpectedFrom(route, hop.To) != hop.From)
                node.Fail("from", "the hop to '" + hop.To + "' starts at '" + ExpectedFrom(route, hop.To) + "', not '" + hop.From + "'");
            // Two identical hops would both pass the test above, so targets are collected to catch
            // the second.
            if (!hopTargets.Add(hop.To)) node.Fail("to", "a second hop to '" + hop.To + "'");
        }
        // The first station is skipped because no hop leads to it. With unique targets, this means
        // one hop for each later station.
        foreach (var name in known.Skip(1))
            if (!hopTargets.Contains(name)) root.Fail("hops", "the hop to '" + name + "' is missing");

        var patchesNode = root.Array("patches");
        var patchSet = new HashSet<string>();
        // The entry is itself the text and has no field to name, hence the null; the message shows
        // only its index.
        for (var i = 0; i < route.PatchNames.Count; i++)
            if (!patchSet.Add(route.PatchNames[i])) patchesNode[i].Fail(null, "patch name '" + route.PatchNames[i] + "' is listed twice");
        // Shared by the three sources of patches below: stations, the junction and the hops' patch
        // items. A name used by two different sources is caught just like one used twice in the
        // same source.
        var placed = new HashSet<string>();
        for (var i = 0; i < route.Stations.Count; i++)
        {
            if (!patchSet.Contains(route.Stations[i].FirstPatch))
                stationsNode[i].Fail("firstPatch", "'" + route.Stations[i].FirstPatch + "' is not in the patch list");
            if (!placed.Add(route.Stations[i].FirstPatch)) stationsNode[i].Fail("firstPatch", "'" + route.Stations[i].FirstPatch + "' begins at two places");
        }
        if (route.Junction?.Patch is { } junctionPatch)
        {
            if (!patchSet.Contains(junctionPatch)) root.Object("junction").Fail("patch", "'" + junctionPatch + "' is not in the patch list");
            if (!placed.Add(junctionPatch)) root.Object("junction").Fail("patch", "'" + junctionPatch + "' begins at two places");
        }
        for (var i = 0; i < route.Hops.Count; i++)
        {
            var items = route.Hops[i].Items;
            for (var k = 0; k < items.Count; k++)
            {
                if (items[k].Kind != AuthoredItemKind.Patch) continue;
                // Asking for "items" cannot fail here, since a hop without that field was given an
                // empty list and never enters this loop.
                var node = hopsNode[i].Array("items")[k];
                if (!patchSet.Contains(items[k].Name!)) node.Fail("name", "'" + items[k].Name + "' is not in the patch list");
                if (!placed.Add(items[k].Name!)) node.Fail("name", "'" + items[k].Name + "' begins at two places");
            }
        }
        // The reverse of the tests above: with them, each listed patch begins at exactly one
        // place.
        foreach (var name in route.PatchNames)
            if (!placed.Contains(name)) root.Fail("patches", "patch '" + name + "' is listed but begins nowhere");
    }

    /// The station a hop to this one starts from: the one before it in route order, the points' station for a terminus.
    static string? ExpectedFrom(RouteDefinition route, string station)
    {
        if (route.Junction != null)
        {
            // Termini are answered before the table is searched, because both hang on the points'
            // station and the name before a terminus in the table need not be its start.
            if (StationNames.IsTerminus(station)) return StationNames.Durgapur;
            var i = ((IList<string>)StationNames.MainRoute).IndexOf(station);
            // The index is 0 for the first station and -1 for an unknown name; both give null,
            // meaning that no hop leads here.
            return i > 0 ? StationNames.MainRoute[i - 1] : null;
        }
        var k = route.Stations.ToList().FindIndex(s => s.Name == station);
        return k > 0 ? route.Stations[k - 1].Name : null;
    }

    /// A line ends at a buffer stop here: the termini going forward and the first station going back on the main
    /// route; the last and first station on a route without a junction.
    static bool LineEndsHere(RouteDefinition route, string station, bool forward) =>
        forward ? (route.Junction != null ? StationNames.IsTerminus(station) : station == route.LastStation) : station == route.FirstStation;

    /// <summary>
    /// Shows enum names the way the file spells them, so River appears as "river". The name must
    /// not be empty, which enum names are not.
    /// </summary>
    static string Camel(string name) => char.ToLowerInvariant(name[0]) + name[1..];

    /// A JSON value with the path that names it in messages.
    sealed class Node
    {
        readonly string _source;
        readonly string _path;
        readonly JsonElement _element;

        /// <summary>
        /// The one list shared by the nodes of a document; Parse walks it for the final check.
        /// </summary>
        readonly List<Node> _all;
        /// <summary>
        /// Holds names that were asked for, whether or not the object has them, so it doubles as
        /// the list of known fields in the unknown-field message.
        /// </summary>
        readonly HashSet<string> _asked = new(StringComparer.Ordinal);
        /// <summary>
        /// Keeps one node per field so that its label, asked names and items survive from Read to
        /// Check.
        /// </summary>
        readonly Dictionary<string, Node> _children = new(StringComparer.Ordinal);

        public Node(string source, string path, JsonElement element, List<Node> all)
        {
            _source = source;
            _path = path;
            _element = element;
            _all = all;
            all.Add(this);
            // The rest concerns field names, which only objects have. JsonDocument accepts a
            // repeated name and a lookup would silently return one of the values, so repeats are
            // refused here.
            if (element.ValueKind != JsonValueKind.Object) return;
            var names = new HashSet<string>(StringComparer.Ordinal);
            foreach (var property in element.EnumerateObject())
                if (!names.Add(property.Name)) Fail(property.Name, "is given twice");
        }

        /// Fails on the first field of this object that nothing asked for: a misspelling, or a field of another kind of entry.
        public void NoUnknownFields()
        {
            if (_element.ValueKind != JsonValueKind.Object) return;
            foreach (var property in _element.EnumerateObject())
                if (!_asked.Contains(property.Name))
                    Fail(property.Name, "unknown field (known here: " + string.Join(", ", _asked.Order(StringComparer.Ordinal)) + ")");
        }

        /// A name shown after the path, for entries better known by name than by index.
        public string? Label { get; set; }

        /// <summary>
        /// Gives for example "hops[2] (A &gt; B)". The root has an empty path and yields an empty
        /// text, so that Fail shows the bare field there.
        /// </summary>
        string Where => (_path.Length == 0 ? "" : _path + (Label != null ? " (" + Label + ")" : ""));

        readonly List<Node> _items = new();

        /// <summary>
        /// Filled by Array alone, so the list must have been fetched that way before it is indexed.
        /// </summary>
        public Node this[int index] => _items[index];

        /// <summary>
        /// The name is recorded even when the answer is no, so that an absent optional field still
        /// shows up among the known ones. An explicit null counts as absent.
        /// </summary>
        public bool Has(string field)
        {
            _asked.Add(field);
            return _element.ValueKind == JsonValueKind.Object && _element.TryGetProperty(field, out var v) && v.ValueKind != JsonValueKind.Null;
        }

        public Node Child(string field)
        {
            _asked.Add(field);
            if (_children.TryGetValue(field, out var known)) return known;
            if (_element.ValueKind != JsonValueKind.Object) Fail(null, "must be an object");
            if (!_element.TryGetProperty(field, out var value) || value.ValueKind == JsonValueKind.Null) Fail(field, "is missing");
            // One node per field, however often it is asked for, so that what was read is known once.
            return _children[field] = new Node(_source, Join(field), value, _all);
        }

        public Node Object(string field)
        {
            var child = Child(field);
            if (child._element.ValueKind != JsonValueKind.Object) Fail(field, "must be an object");
            return child;
        }

        /// <summary>
        /// Items are wrapped on the first call and the same nodes returned later, which keeps the
        /// labels given by the readers. An empty list is walked again each time, which adds
        /// nothing.
        /// </summary>
        public Node Array(string field)
        {
            var child = Child(field);
            if (child._element.ValueKind != JsonValueKind.Array) Fail(field, "must be a list");
            if (child._items.Count > 0) return child;
            var i = 0;
            foreach (var item in child._element.EnumerateArray())
            {
                child._items.Add(new Node(_source, child._path + "[" + i + "]", item, _all));
                i++;
            }
            return child;
        }

        public IEnumerable<T> Select<T>(Func<Node, T> read) => _items.Select(read);

        /// <summary>
        /// Blank text is refused, but accepted text is returned as written, without trimming, so
        /// surrounding spaces count when names are compared.
        /// </summary>
        public string String(string field)
        {
            var child = Child(field);
            if (child._element.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(child._element.GetString()))
                Fail(field, "must be a non-empty text");
            return child._element.GetString()!;
        }

        /// <summary>
        /// Only an absent or null field gives null; one that is present but blank or of another
        /// kind still fails.
        /// </summary>
        public string? OptionalString(string field) => Has(field) ? String(field) : null;

        public string Text()
        {
            if (_element.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(_element.GetString())) Fail(null, "must be a non-empty text");
            return _element.GetString()!;
        }

        public double Number(string field)
        {
            var child = Child(field);
            if (child._element.ValueKind != JsonValueKind.Number) Fail(field, "must be a number");
            var value = child._element.GetDouble();
            // A literal beyond the range of a double, such as 1e999, can come back as infinity,
            // which would slip through lower limits like AtLeast.
            if (!double.IsFinite(value)) Fail(field, "must be a finite number");
            return value;
        }

        public double? OptionalNumber(string field) => Has(field) ? Number(field) : null;

        public int Integer(string field)
        {
            var child = Child(field);
            // TryGetInt32 refuses fractions such as 2.5 and values outside the int range such as
            // 3000000000, so both get this message.
            if (child._element.ValueKind != JsonValueKind.Number || !child._element.TryGetInt32(out var value)) Fail(field, "must be a whole number");
            return child._element.GetInt32();
        }

        /// <summary>
        /// A value equal to the minimum passes. The field serves only for the message; the caller
        /// supplies the value, which may be a default.
        /// </summary>
        public void AtLeast(string field, double value, double minimum)
        {
            if (value < minimum) Fail(field, "must be at least " + minimum + ", not " + value);
        }

        /// <summary>
        /// The attribute tells the compiler that code after a call is reached only if the check
        /// passed, so callers need no return or null test. On a start placement, field "x" gives a
        /// message like "route.json: stations[3] (NAME).forwardStart.x: must be a number".
        /// </summary>
        [System.Diagnostics.CodeAnalysis.DoesNotReturn]
        public void Fail(string? field, string problem)
        {
            var where = Where;
            if (field != null) where = where.Length == 0 ? field : where + "." + field;
            throw new RouteDataException(_source + ": " + (where.Length == 0 ? "" : where + ": ") + problem);
        }

        /// <summary>
        /// The child's path is fixed when it is created and includes the label of that moment, so a
        /// label set later does not appear in paths already built.
        /// </summary>
        string Join(string field) => _path.Length == 0 ? field : _path + (Label != null ? " (" + Label + ")" : "") + "." + field;
    }
}
