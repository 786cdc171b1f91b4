/*
 * Checks the text the game exchanges with the content server, with no server or host running:
 * request forms, service paths, the reading of bundle descriptors and journey answers, and the
 * journey documents sent out. The reading tests feed in literal JSON and check both what is
 * accepted and the problem reported for what is refused. The writing tests parse the built
 * document again and compare its members and their order.
 */
using System.Text.Json;
using Footplate.Game.Download;

namespace Footplate.Game.Tests.Download;

public sealed class ProtocolTests
{
    /// <summary>
    /// The codes are fixed by the protocol as locomotive 1, coach 2 and route 3. The comparison is
    /// ordered, so the category field has to come before the name.
    /// </summary>
    [Theory]
    [InlineData(BundleCategoary.Route, "3")]
    [InlineData(BundleCategoary.Loco, "1")]
    [InlineData(BundleCategoary.Coach, "2")]
    public void A_kind_goes_out_as_its_category_code_before_the_name(BundleCategoary category, string code)
    {
        var form = ContentServerProtocol.DownloadBundleForm(category, "x");
        Assert.Equal([new("category", code), new("bundleName", "x")], form);
    }

    /// <summary>
    /// The path set alters only the prefix: Production gives /marl/api/ and Test gives
    /// /test_marl/api/, with the service name appended unchanged.
    /// </summary>
    [Theory]
    [InlineData(ContentPathSet.Production, "download-bundle", "/marl/api/download-bundle")]
    [InlineData(ContentPathSet.Test, "download-success-callback", "/test_marl/api/download-success-callback")]
    [InlineData(ContentPathSet.Production, "get_station_envir", "/marl/api/get_station_envir")]
    public void Services_sit_under_their_path_set(ContentPathSet set, string service, string path) =>
        Assert.Equal(path, ContentServerProtocol.ServicePath(set, service));

    /// <summary>
    /// The id may arrive as a number or as text; 12 becomes "12" and "abc" stays as it is, so
    /// callers handle a single type.
    /// </summary>
    [Fact]
    public void A_descriptor_keeps_its_id_as_the_text_it_was_sent_as()
    {
        var d = ContentServerProtocol.ReadDescriptor("""{ "bundleId": 12, "bundleUrl": "https://cdn.test/b/wdp_engine.assetBundles", "bundleName": "wdp_engine" }""", out _);
        Assert.Equal(new BundleDescriptor("12", "https://cdn.test/b/wdp_engine.assetBundles", "wdp_engine"), d);
        Assert.Equal("abc", ContentServerProtocol.ReadDescriptor("""{ "bundleId": "abc", "bundleUrl": "http://h/x", "bundleName": "x" }""", out _)!.BundleId);
    }

    /// <summary>
    /// The bundle name becomes part of a file path, so separators, parent steps and an empty name
    /// are refused. The address must be absolute with http or https, and a missing one is reported
    /// like a bad one.
    /// </summary>
    [Theory]
    [InlineData("""{ "bundleId": 1, "bundleUrl": "http://h/x", "bundleName": "../../progress" }""", "not a plain bundle name")]
    [InlineData("""{ "bundleId": 1, "bundleUrl": "http://h/x", "bundleName": "a/b" }""", "not a plain bundle name")]
    [InlineData("""{ "bundleId": 1, "bundleUrl": "http://h/x", "bundleName": "" }""", "not a plain bundle name")]
    [InlineData("""{ "bundleId": 1, "bundleUrl": "file:///etc/passwd", "bundleName": "x" }""", "not an http or https address")]
    [InlineData("""{ "bundleId": 1, "bundleUrl": "relative/x", "bundleName": "x" }""", "not an http or https address")]
    [InlineData("""{ "bundleId": 1, "bundleName": "x" }""", "not an http or https address")]
    [InlineData("""[ 1 ]""", "not an object")]
    [InlineData("""{ truncated""", "not JSON")]
    public void An_answer_the_game_cannot_safely_act_on_is_refused(string answer, string reason)
    {
        // Refusal is a null result plus a reason in the out parameter, not an exception, even when
        // the text is not JSON at all.
        Assert.Null(ContentServerProtocol.ReadDescriptor(answer, out var problem));
        Assert.Contains(reason, problem);
    }

    /// <summary>
    /// One bad piece does not sink the whole answer: of stations "a" and "../b" only "a" is kept,
    /// and the other adds one entry to the problem list.
    /// </summary>
    [Fact]
    public void A_journey_answer_keeps_the_safe_pieces_and_counts_both_arrays()
    {
        var problems = new List<string>();
        var answer = ContentServerProtocol.ReadJourneyAnswer("""
            { "station": [ { "bundleId": 1, "bundleUrl": "http://h/a", "bundleName": "a" }, { "bundleId": 2, "bundleUrl": "http://h/b", "bundleName": "../b" } ],
              "envir": [ { "bundleId": 3, "bundleUrl": "http://h/c", "bundleName": "c" } ] }
            """, problems)!.Value;
        Assert.Equal(["a"], answer.Stations.Select(s => s.BundleName));
        Assert.Equal(["c"], answer.Environments.Select(s => s.BundleName));
        Assert.Single(problems);
        // Two empty arrays are a valid answer with nothing in it; a null result would throw at
        // Value.
        var empty = ContentServerProtocol.ReadJourneyAnswer("""{ "station": [], "envir": [] }""", problems)!.Value;
        Assert.Equal(0, empty.Stations.Count + empty.Environments.Count);
    }

    [Fact]
    public void A_journey_document_is_one_indented_object_of_three_members_in_order()
    {
        var document = new JourneyWriteJson().StationEnvJson("delhi_kanpur");
        // The line break is the sign of indented output; a compact document would have none.
        Assert.Contains("\n", document);
        using var json = JsonDocument.Parse(document);
        Assert.Equal(["journeyName", "allstationNameArray", "allEnvNameArray"], json.RootElement.EnumerateObject().Select(p => p.Name));
        // The key and the name inside the document differ: delhi_kanpur goes in and
        // delhi_to_kanpur comes out.
        Assert.Equal("delhi_to_kanpur", json.RootElement.GetProperty("journeyName").GetString());
        Assert.Equal(["delhi_station", "kanpur_station"], json.RootElement.GetProperty("allstationNameArray").EnumerateArray().Select(e => e.GetString()));
    }

    /// <summary>
    /// The builder remembers the last document it made. An unknown key therefore returns an empty
    /// string on a new builder, but the earlier journey's document on one already used, so a caller
    /// cannot take a filled result as proof that the key was known.
    /// </summary>
    [Fact]
    public void An_unknown_journey_key_sends_the_last_document_again_or_nothing_at_first()
    {
        var builder = new JourneyWriteJson();
        Assert.Equal("", builder.StationEnvJson("nowhere"));
        var first = builder.StationEnvJson("mughalsarai_asansol");
        Assert.Equal(first, builder.StationEnvJson("nowhere"));
    }

    /// <summary>
    /// The numbering runs on from stations to environments in the first case: patch1 to patch10 are
    /// 10 stations and patch11 to patch19 are 9 environments. In the second, s12 to s22 gives 11
    /// and env11 to env20 gives 10, since both ends count.
    /// </summary>
    [Theory]
    [InlineData("delhi_howrah", "delhi_to_howrah", "patch1", "patch10", 10, "patch11", "patch19", 9)]
    [InlineData("mumbai_chennai", "mumbai_to_chennai", "s12", "s22", 11, "env11", "env20", 10)]
    public void The_patch_list_documents_name_their_pieces_in_ascending_order(string key, string name, string firstStation, string lastStation, int stations, string firstEnv, string lastEnv, int envs)
    {
        using var json = JsonDocument.Parse(new PatchListJourneys().Build(key));
        var s = json.RootElement.GetProperty("allstationNameArray").EnumerateArray().Select(e => e.GetString()).ToArray();
        var e = json.RootElement.GetProperty("allEnvNameArray").EnumerateArray().Select(x => x.GetString()).ToArray();
        Assert.Equal(name, json.RootElement.GetProperty("journeyName").GetString());
        // Only the length and the two ends are compared, so a swap in the middle of a list would
        // go unnoticed. The order is numeric: patch10 comes last, where sorting as text would put
        // it right after patch1.
        Assert.Equal((stations, firstStation, lastStation), (s.Length, s[0], s[^1]));
        Assert.Equal((envs, firstEnv, lastEnv), (e.Length, e[0], e[^1]));
    }
}
