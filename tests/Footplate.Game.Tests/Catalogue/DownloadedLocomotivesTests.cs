/*
 * Pins which indices, 11 and 12 among those tried, name a bundle, and checks that the index of
 * each listed download is one the locomotive catalogue treats as downloaded, clear of installed
 * numbers.
 */
using Footplate.Game.Catalogue;

namespace Footplate.Game.Tests.Catalogue;

public sealed class DownloadedLocomotivesTests
{
    [Theory]
    [InlineData(7, null)]
    [InlineData(10, null)]
    [InlineData(11, "wdm3a_engine")]
    [InlineData(12, "wdp_engine")]
    [InlineData(13, null)]
    public void Each_downloaded_number_names_its_own_bundle(int index, string? bundle) =>
        Assert.Equal(bundle, DownloadedLocomotives.BundleOf(index));

    [Fact]
    public void Downloaded_numbers_lie_above_the_installed_catalogue() =>
        Assert.All(DownloadedLocomotives.Items, d => Assert.True(ItemCatalogue.Locomotives.IsDownloadedIndex(d.Index)));
}
