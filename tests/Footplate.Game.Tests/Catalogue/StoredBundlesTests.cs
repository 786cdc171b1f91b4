/*
 * Pins how StoredBundles turns an item's stem into a file under one folder per kind, and when that
 * file counts as stored. The tests put empty files under a temporary root and then question the
 * one StoredBundles built on it, either directly or through ItemCatalogue. xunit constructs the
 * class anew for each case, so each starts with an empty root, which Dispose deletes with
 * everything in it.
 */
using Footplate.Game.Catalogue;

namespace Footplate.Game.Tests.Catalogue;

public sealed class StoredBundlesTests : IDisposable
{
    readonly string _root = Path.Combine(Path.GetTempPath(), "footplate-bundles-" + Guid.NewGuid().ToString("N"));
    readonly StoredBundles _bundles;

    public StoredBundlesTests()
    {
        Directory.CreateDirectory(_root);
        _bundles = new StoredBundles(_root);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// The files are empty because these tests turn on names and places, not content. The folder is
    /// created first, since WriteAllBytes does not create missing directories.
    /// </summary>
    void Store(string folder, string fileName)
    {
        Directory.CreateDirectory(Path.Combine(_root, folder));
        File.WriteAllBytes(Path.Combine(_root, folder, fileName), []);
    }

    /// <summary>
    /// The cases that differ only in letter case must fail on a case-insensitive file system too,
    /// where a plain existence check would find the file.
    /// </summary>
    [Theory]
    [InlineData("AllLoco", "wdm3a_engine.assetBundles", true)]
    [InlineData("AllLoco", "WDM3A_engine.assetBundles", false)]
    [InlineData("AllLoco", "wdm3a_engine.assetbundles", false)]
    [InlineData("AllLoco", "wdm3a_engine", false)]
    [InlineData("AllLoco", "wdm3a_engine.assetBundles.part", false)]
    [InlineData("AllCoach", "wdm3a_engine.assetBundles", false)]
    [InlineData("allloco", "wdm3a_engine.assetBundles", false)]
    public void A_locomotive_counts_as_stored_only_under_its_exact_file_name_in_its_folder(string folder, string fileName, bool stored)
    {
        Store(folder, fileName);
        Assert.Equal(stored, _bundles.IsLocoStored("wdm3a_engine"));
    }

    [Fact]
    public void Each_kind_looks_in_its_own_folder()
    {
        Store("AllRoute", "mtoa_route.assetBundles");
        Store("AllCoach", "humsafar_coach.assetBundles");
        Assert.True(_bundles.IsRouteStored("mtoa_route"));
        Assert.True(_bundles.IsCoachStored("humsafar_coach"));
        Assert.False(_bundles.IsCoachStored("mtoa_route"));
        Assert.False(_bundles.IsLocoStored("humsafar_coach"));
    }

    [Fact]
    public void Nothing_is_stored_before_the_folders_exist() => Assert.False(_bundles.IsRouteStored("mtoa_route"));

    [Fact]
    public void A_folder_with_the_bundle_name_is_not_a_stored_bundle()
    {
        Directory.CreateDirectory(Path.Combine(_root, "AllCoach", "garibrath_coach.assetBundles"));
        Assert.False(_bundles.IsCoachStored("garibrath_coach"));
    }

    /// <summary>
    /// Copies are stored in AllLoco, AllCoach and AllCoach/sub so that a careless lookup has
    /// something to hit: "../AllLoco/wdm3a_engine" would climb to the locomotive's copy, and "*"
    /// would match if the stem were used as a search pattern.
    /// </summary>
    [Theory]
    [InlineData("../AllLoco/wdm3a_engine")]
    [InlineData("..")]
    [InlineData("sub/wdm3a_engine")]
    [InlineData("sub\\wdm3a_engine")]
    [InlineData("*")]
    [InlineData("wdm3a_engin?")]
    [InlineData("")]
    public void Names_that_could_reach_another_file_are_never_stored_and_get_no_path(string stem)
    {
        Store("AllLoco", "wdm3a_engine.assetBundles");
        Store("AllCoach", "wdm3a_engine.assetBundles");
        Directory.CreateDirectory(Path.Combine(_root, "AllCoach", "sub"));
        File.WriteAllBytes(Path.Combine(_root, "AllCoach", "sub", "wdm3a_engine.assetBundles"), []);

        Assert.False(_bundles.IsCoachStored(stem));
        // The query answers false for such a stem, but building a path throws, so a caller that
        // means to write never receives a location outside the kind's folder.
        Assert.Throws<ArgumentException>(() => StoredBundles.PathIn(_bundles.CoachFolder, stem));
    }

    [Fact]
    public void The_stored_path_is_the_stem_with_the_bundle_extension_in_the_kind_folder()
        => Assert.Equal(Path.Combine(_root, "AllRoute", "patch7.assetBundles"), StoredBundles.PathIn(_bundles.RouteFolder, "patch7"));

    /// <summary>
    /// An index has meaning only within its own catalogue: 7 is wdm3a_engine among locomotives but
    /// garibrath_coach among coach sets. Locomotives 1 and 11 stay false although wdm3a_engine is
    /// stored, because that bundle is not theirs.
    /// </summary>
    [Theory]
    [InlineData(true, 7, "AllLoco", "wdm3a_engine.assetBundles", true)]
    [InlineData(true, 7, "AllLoco", "wdp_engine.assetBundles", false)]
    [InlineData(true, 7, "AllCoach", "wdm3a_engine.assetBundles", false)]
    [InlineData(false, 7, "AllCoach", "garibrath_coach.assetBundles", true)]
    [InlineData(false, 8, "AllCoach", "humsafar_coach.assetBundles", true)]
    [InlineData(false, 8, "AllCoach", "garibrath_coach.assetBundles", false)]
    [InlineData(true, 1, "AllLoco", "wdm3a_engine.assetBundles", false)]
    [InlineData(true, 11, "AllLoco", "wdm3a_engine.assetBundles", false)]
    public void A_downloadable_item_is_downloaded_when_its_own_bundle_is_stored(bool locomotive, int index, string folder, string fileName, bool downloaded)
    {
        Store(folder, fileName);
        var catalogue = locomotive ? ItemCatalogue.Locomotives : ItemCatalogue.CoachSets;
        Assert.Equal(downloaded, catalogue.IsDownloaded(index, _bundles));
    }
}
