/*
 * Tests the bundle container and the two asset formats, GLB and PNG, by writing data, reading it
 * back and comparing. For refusals, Forge builds zips whose manifest and stored entries can
 * disagree, and Refused pairs each with a piece of the message that Read must give. The readers
 * report failure by returning null with a problem text, which the tests also pass to their
 * assertions so that a failing run shows the reason.
 */
using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace Footplate.Engine.Tests.Assets;

public sealed class BundleFormatTests
{
    /// <summary>
    /// The cast keeps the low 8 bits, so the model is the run 0 to 255 repeated over 5000 bytes.
    /// </summary>
    static readonly Dictionary<string, byte[]> Entries = new()
    {
        ["train.json"] = Encoding.UTF8.GetBytes("{ \"cars\": [] }"),
        ["model.glb"] = Enumerable.Range(0, 5000).Select(i => (byte)i).ToArray(),
    };

    [Fact]
    public void A_written_bundle_reads_back_with_its_kind_name_and_entries()
    {
        var contents = BundleFormat.Read(BundleFormat.Write("locomotive", "wdp_engine", Entries), out var problem);
        Assert.True(contents != null, problem);
        Assert.Equal("locomotive", contents!.Kind);
        Assert.Equal("wdp_engine", contents.Name);
        Assert.Equal(Entries["model.glb"], contents.Read("model.glb"));
        Assert.Equal(2, contents.EntryNames.Count);
    }

    /// A zip with a manifest that lists what it is told, and the entries it is given, both as raw as a forger likes.
    static byte[] Forge(IEnumerable<(string Path, long Size, string Sha)> listed, IEnumerable<(string Path, byte[] Bytes)> stored, int version = 2)
    {
        // With two dollar signs a single brace is literal JSON and a double one inserts a value.
        // Values go in unescaped, so a path reaches the manifest text exactly as the case spells
        // it.
        var manifest = new StringBuilder($$"""{ "format": "footplate-bundle", "version": {{version}}, "kind": "route", "name": "x", "entries": [""");
        manifest.Append(string.Join(",", listed.Select(l => $$"""{ "path": "{{l.Path}}", "size": {{l.Size}}, "sha256": "{{l.Sha}}" }""")));
        manifest.Append("] }");
        using var output = new MemoryStream();
        // The zip's directory is written when the archive is disposed, so the bytes may be taken
        // only after this block. leaveOpen keeps that from closing the stream.
        using (var zip = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            // In Create mode only one entry can be open at a time, so each stream is closed before
            // the next entry is created.
            using (var s = zip.CreateEntry("manifest.json").Open()) s.Write(Encoding.UTF8.GetBytes(manifest.ToString()));
            foreach (var (path, bytes) in stored)
                using (var s = zip.CreateEntry(path).Open()) s.Write(bytes);
        }
        return output.ToArray();
    }

    /// <summary>
    /// Gives the true size and hash, so that a case built with it is wrong only in the point it is
    /// meant to test.
    /// </summary>
    static (string, long, string) Listed(string path, byte[] bytes) => (path, bytes.Length, Convert.ToHexStringLower(SHA256.HashData(bytes)));

    /// <summary>
    /// Each row is a label for the failure message, the bundle's bytes and a fragment of the
    /// expected reason. The fragment matters: without it a bundle refused for some other reason
    /// would pass.
    /// </summary>
    public static IEnumerable<object[]> Refused()
    {
        var a = new byte[] { 1, 2, 3 };
        yield return ["absolute path", Forge([Listed("/etc/passwd", a)], [("/etc/passwd", a)]), "not a plain name"];
        yield return ["parent folder", Forge([Listed("../evil", a)], [("../evil", a)]), "not a plain name"];
        yield return ["backslash", Forge([Listed("a\\..\\b", a)], [("a\\..\\b", a)]), "not a plain name"];
        // All 70 entries are listed correctly with the right size and hash, which leaves the count
        // as the thing to refuse.
        yield return ["too many entries", Forge(Enumerable.Range(0, 70).Select(i => Listed($"e{i}", a)), Enumerable.Range(0, 70).Select(i => ($"e{i}", a))), "entries, more than"];
        // Only the manifest claims the size, one byte over the limit; three bytes are stored. The
        // claim must be judged before the mismatch in size or hash is reported.
        yield return ["unpacks too large", Forge([("big", BundleFormat.MaxUnpackedBytes + 1, "00")], [("big", a)]), "unpacks to"];
        yield return ["hash differs", Forge([("a", 3, "00")], [("a", a)]), "SHA-256"];
        // The hash is right and the size is one short, the reverse of the case above, so each
        // check is seen to work by itself.
        yield return ["size differs", Forge([("a", 2, Convert.ToHexStringLower(SHA256.HashData(a)))], [("a", a)]), "the manifest says 2"];
        yield return ["unlisted entry", Forge([Listed("a", a)], [("a", a), ("b", a)]), "entries and its manifest differ"];
        yield return ["listed entry missing", Forge([Listed("a", a), Listed("b", a)], [("a", a)]), "entries and its manifest differ"];
        yield return ["newer format", Forge([Listed("a", a)], [("a", a)], version: 9), "newer than"];
        yield return ["not a zip", Encoding.UTF8.GetBytes("{ \"format\": \"footplate-bundle\" }"), "not a zip"];
        yield return ["empty", Array.Empty<byte>(), "empty"];
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void An_unsafe_or_damaged_bundle_is_refused_with_the_reason(string what, byte[] bytes, string reason)
    {
        Assert.Null(BundleFormat.Read(bytes, out var problem));
        Assert.True(problem.Contains(reason), $"{what}: {problem}");
    }

    [Fact]
    public void A_bundle_cut_short_anywhere_is_refused()
    {
        var whole = BundleFormat.Write("locomotive", "wdp_engine", Entries);
        // Tries about 40 cuts, from nothing up to just short of the whole: 1000 bytes would be cut
        // at 0, 25, 50 and so on to 975. The minimum step of 1 keeps the loop moving for a tiny
        // bundle.
        for (var length = 0; length < whole.Length; length += Math.Max(1, whole.Length / 40))
            Assert.Null(BundleFormat.Read(whole[..length], out _));
    }

    [Fact]
    public void A_glb_model_reads_back_with_its_shape_winding_colours_and_glow()
    {
        var mesh = new Mesh("part")
        {
            Vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 2)],
            Colors = [new Color32(255, 0, 0), new Color32(0, 255, 0), new Color32(0, 0, 255)],
            Indices = [0, 1, 2],
        };
        mesh.RecalculateNormals();
        // Both parts share one mesh and differ in name and glow, so a glow must come back on the
        // second part and null on the first.
        var glb = GlbModel.Write([new GlbPart("car 1", mesh, null), new GlbPart("car 1 glow 1", mesh, new Color(1f, 0.8f, 0.2f))]);
        var parts = GlbModel.Read(glb, out var problem);
        Assert.True(parts != null, problem);
        Assert.Equal(["car 1", "car 1 glow 1"], parts!.Select(p => p.Node));
        var back = parts[0].Mesh;
        for (var i = 0; i < 3; i++) Assert.True(Vector3.Distance(mesh.Vertices[i], back.Vertices[i]) < 1e-5f);
        Assert.Equal(mesh.Indices, back.Indices);
        Assert.Equal(mesh.Normals[0].X, back.Normals[0].X, 4);
        Assert.Equal(0, back.Colors[0].G);
        Assert.Null(parts[0].Glow);
        Assert.Equal(0.8f, parts[1].Glow!.Value.G, 3);
        Assert.Null(GlbModel.Read(glb[..(glb.Length / 2)], out _));
    }

    [Fact]
    public void A_png_picture_reads_back_and_an_oversized_one_is_refused_before_decoding()
    {
        var picture = Texture2D.Checker(8, 2, Color.White, new Color(0.2f, 0.4f, 0.6f));
        var png = PngImage.Encode(picture);
        var back = PngImage.Decode(png, "back", out var problem);
        Assert.True(back != null, problem);
        Assert.Equal(picture.Pixels, back!.Pixels);

        var huge = (byte[])png.Clone();
        // A PNG's width starts at byte 16, after the 8-byte signature and the chunk's 4-byte
        // length and type, highest byte first. 0x7f there makes the width more than two billion.
        // The change also breaks the chunk's checksum, yet the size must be the reason given.
        huge[16] = 0x7f;
        Assert.Null(PngImage.Decode(huge, "huge", out problem));
        Assert.Contains("out of bounds", problem);
    }
}
