namespace Footplate.Game.Catalogue;

/// One installed locomotive or coach set. Prices are null for the item every player owns from the start.
/// Downloadable items are bought like the others, then fetched as the named bundle.
public sealed record CatalogueItem(int Index, string DisplayName, int? CoinPrice, int? DiamondPrice, bool Downloadable, string? BundleName = null);
