/*
 * Checks the content server over real HTTP: bundle descriptors, file serving, journey documents,
 * the download log and the request log. ServerFixture starts one server over one folder of small
 * files, and the tests share it together with its client, download log and list of log lines.
 * Nothing is reset between tests, so log checks look for a matching entry instead of counting
 * entries. Service calls go through Post as form fields, while files are fetched with plain GETs.
 * Only the public-base test starts a second server, since it needs other options.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;

namespace Footplate.ContentServer.Tests;

public sealed class ContentServerTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    readonly HttpClient _client = fixture.Client;

    /// <summary>
    /// Sends the fields as a url-encoded form, the way an HTML form would. The path is resolved
    /// against the client's BaseAddress, which the fixture sets once the server is up.
    /// </summary>
    Task<HttpResponseMessage> Post(string path, params (string, string)[] fields) =>
        _client.PostAsync(path, new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Item1, f.Item2))));

    /// <summary>
    /// The rows pair each category number with the folder its files lie in: 1 with locomotives, 2
    /// with coaches, 3 with routes. They also use both path sets, marl and test_marl, over the same
    /// bundle folder.
    /// </summary>
    [Theory]
    [InlineData("marl", "1", "wdp_engine", "locomotives")]
    [InlineData("test_marl", "2", "humsafar_coach", "coaches")]
    [InlineData("marl", "3", "mtoa_route", "routes")]
    public async Task Download_bundle_answers_a_descriptor_whose_address_serves_the_file(string set, string category, string name, string folder)
    {
        var answer = await Post($"/{set}/api/download-bundle", ("category", category), ("bundleName", name));
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        using var json = JsonDocument.Parse(await answer.Content.ReadAsStringAsync());
        Assert.Equal(name, json.RootElement.GetProperty("bundleName").GetString());
        Assert.Equal(JsonValueKind.Number, json.RootElement.GetProperty("bundleId").ValueKind);
        var url = json.RootElement.GetProperty("bundleUrl").GetString()!;
        // The address in the answer must be absolute, because it is fetched as it stands below.
        // Comparing Uri values instead of strings checks the address after normalisation.
        Assert.Equal(new Uri(fixture.Server.Address, $"bundles/{folder}/{name}.assetBundles"), new Uri(url));

        var file = await _client.GetAsync(url);
        Assert.Equal(HttpStatusCode.OK, file.StatusCode);
        var expected = await File.ReadAllBytesAsync(Path.Combine(fixture.Folder, folder, name + ".assetBundles"));
        Assert.Equal(expected.Length, file.Content.Headers.ContentLength);
        Assert.Equal(expected, await file.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// The last row would lead from the locomotives folder to a coach file that does exist, so it
    /// shows that a name is not followed as a path. The test asks only for a failing status, not
    /// for a particular code.
    /// </summary>
    [Theory]
    [InlineData("1", "humsafar_coach")]   // a coach asked for as a locomotive
    [InlineData("3", "nothing_here")]
    [InlineData("7", "wdp_engine")]       // no such category
    [InlineData("1", "../coaches/humsafar_coach")]
    public async Task Download_bundle_refuses_what_it_does_not_offer(string category, string name)
    {
        var answer = await Post("/marl/api/download-bundle", ("category", category), ("bundleName", name));
        Assert.False(answer.IsSuccessStatusCode);
    }

    [Fact]
    public async Task A_byte_range_of_a_bundle_comes_back_as_partial_content()
    {
        var request = new HttpRequestMessage(HttpMethod.Get, "bundles/locomotives/wdp_engine.assetBundles");
        // Both ends of an HTTP range are included, so 1000 to 1999 is 1000 bytes. The end of a C#
        // range is left out, hence 1000..2000 below for the same bytes. The locomotive is used
        // because the other bundles are only a few bytes long.
        request.Headers.Range = new RangeHeaderValue(1000, 1999);
        var answer = await _client.SendAsync(request);
        Assert.Equal(HttpStatusCode.PartialContent, answer.StatusCode);
        Assert.Equal(ServerFixture.LocoBytes[1000..2000], await answer.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// The slashes in the third row are escaped because Uri would fold a plain "../" away before
    /// sending, and the server would never see it. Unescaped, that path climbs two folders to the
    /// download log, which lies in the root of the bundle folder; the last row asks for the same
    /// log directly.
    /// </summary>
    [Theory]
    [InlineData("bundles/locomotives/missing.assetBundles")]
    [InlineData("bundles/secret/wdp_engine.assetBundles")]
    [InlineData("bundles/locomotives/..%2F..%2Fdownload-log.db")]
    [InlineData("download-log.db")]
    public async Task Only_offered_bundle_files_are_served(string path)
    {
        var answer = await _client.GetAsync(path);
        Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
    }

    [Fact]
    public async Task The_test_zip_is_served_under_the_test_uploads_path()
    {
        var answer = await _client.GetAsync("/test_marl/uploads/android/c1.zip");
        Assert.Equal(new byte[] { 9, 9 }, await answer.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// The bundle is asked for under marl but acknowledged under test_marl. No other test here asks
    /// for wdp_engine under test_marl, so an entry with that path set can only come from the
    /// acknowledgement.
    /// </summary>
    [Fact]
    public async Task An_acknowledgement_is_kept_in_the_download_log_with_its_bundle()
    {
        var answer = await Post("/marl/api/download-bundle", ("category", "1"), ("bundleName", "wdp_engine"));
        using var json = JsonDocument.Parse(await answer.Content.ReadAsStringAsync());
        // The raw text keeps the number as it was written, without quotes, so it can be posted
        // back as a form field and compared with the BundleId string in the log.
        var id = json.RootElement.GetProperty("bundleId").GetRawText();

        Assert.True((await Post("/test_marl/api/download-success-callback", ("bundleId", id))).IsSuccessStatusCode);
        Assert.Contains(fixture.Server.Downloads.Entries(), e => e.BundleId == id && e.BundleName == "wdp_engine" && e.PathSet == "test_marl");
        Assert.True(File.Exists(Path.Combine(fixture.Folder, "download-log.db")));
    }

    /// <summary>
    /// The document travels as text inside one form field. Names from allstationNameArray come back
    /// under "station" and those from allEnvNameArray under "envir", with one piece for the one
    /// name given.
    /// </summary>
    [Fact]
    public async Task A_journey_document_is_answered_with_its_station_and_environment_pieces_in_order()
    {
        var document = """
            {
              "journeyName": "delhi_to_howrah",
              "allstationNameArray": [ "patch1" ],
              "allEnvNameArray": [ "patch11" ]
            }
            """;
        var answer = await Post("/test_marl/api/get_station_envir", ("stationjson", document));
        using var json = JsonDocument.Parse(await answer.Content.ReadAsStringAsync());
        Assert.Equal("patch1", json.RootElement.GetProperty("station")[0].GetProperty("bundleName").GetString());
        Assert.Equal("patch11", json.RootElement.GetProperty("envir")[0].GetProperty("bundleName").GetString());
        Assert.Equal(1, json.RootElement.GetProperty("envir").GetArrayLength());
    }

    /// <summary>
    /// The rows are an empty field, JSON that is cut off, and sound JSON with one known and one
    /// unknown name. The last shows that a single unknown piece refuses the whole document instead
    /// of being left out of the answer.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ truncated")]
    [InlineData("""{ "allstationNameArray": [ "patch1", "no_such_piece" ] }""")]
    public async Task A_journey_document_that_is_not_one_or_names_unknown_pieces_is_refused(string document)
    {
        var answer = await Post("/marl/api/get_station_envir", ("stationjson", document));
        Assert.False(answer.IsSuccessStatusCode);
    }

    [Fact]
    public async Task Every_request_is_logged_in_one_line()
    {
        await _client.GetAsync("bundles/routes/patch1.assetBundles");
        // The line is written once the response has gone out, so the client can read the body before it exists.
        bool Logged()
        {
            // The server adds lines from its own threads under this same lock. Without it, an Add
            // during the search could make the enumeration throw.
            lock (fixture.LogLines)
                return fixture.LogLines.Any(l => l.StartsWith("GET /bundles/routes/patch1.assetBundles 200 ", StringComparison.Ordinal) && !l.Contains('\n'));
        }
        // Polls every 10 ms and stops as soon as the line is there, so the 60 seconds are spent
        // only when the test is about to fail.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!Logged() && DateTime.UtcNow < deadline) await Task.Delay(10);
        Assert.True(Logged());
    }

    [Fact]
    public async Task A_configured_public_base_moves_the_bundle_addresses_but_not_the_services()
    {
        // This server reads the same folder as the fixture's. Port 0 lets the system pick a free
        // port, so the two do not clash, and the client must take its address from the started
        // server.
        await using var server = await ContentServerApp.StartAsync(new ContentServerOptions
        {
            BundleFolder = fixture.Folder,
            Urls = "http://127.0.0.1:0",
            PublicBase = new Uri("https://cdn.example.test/footplate"),
            LogLine = _ => { },
        });
        using var client = new HttpClient { BaseAddress = server.Address };
        var answer = await client.PostAsync("/marl/api/download-bundle",
            new FormUrlEncodedContent([new("category", "3"), new("bundleName", "mtoa_route")]));
        using var json = JsonDocument.Parse(await answer.Content.ReadAsStringAsync());
        // The base has no trailing slash, yet its last part "footplate" must stay. Resolving
        // "bundles/..." against it as a plain relative Uri would replace that part. The post above
        // still went to the server's own address.
        Assert.Equal("https://cdn.example.test/footplate/bundles/routes/mtoa_route.assetBundles", json.RootElement.GetProperty("bundleUrl").GetString());
    }
}
