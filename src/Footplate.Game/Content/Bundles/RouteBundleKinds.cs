/*
 * Packs route data into a bundle and turns such a bundle back into a scene object. Pack writes a
 * description and the route text as two entries, and Build reads them under the same names and
 * with the same JSON options, so the two have to change together. Build runs through the registry,
 * once Register has handed it over.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Footplate.Engine;
using Footplate.Game.Catalogue;

namespace Footplate.Game.Content.Bundles;

/// Route bundles ("mtoa_route" and the journeys' station and environment pieces): "piece.json" says what the piece
/// is, "route.json" is route data in the form the game's own line is written in.
public static class RouteBundleKinds
{
    public const string PieceEntry = "piece.json";
    public const string RouteEntry = "route.json";

    public static void Register(ResourceRegistry resources) => resources.RegisterBundleKind(BundleKinds.Route, Build);

    /// <summary>
    /// The route text goes in as UTF-8 without being parsed, so its form is not checked while
    /// packing.
    /// </summary>
    public static byte[] Pack(string stem, string journey, string pieceKind, string routeData)
    {
        var piece = JsonSerializer.SerializeToUtf8Bytes(new PieceData { Journey = journey, Piece = stem, Kind = pieceKind }, Json);
        return BundleFormat.Write(BundleKinds.Route, stem, new Dictionary<string, byte[]>
        {
            [PieceEntry] = piece,
            [RouteEntry] = System.Text.Encoding.UTF8.GetBytes(routeData),
        });
    }

    /// <summary>
    /// The object hangs under the shared inactive holder and serves as a template. A description
    /// that is the JSON literal null ends in a FormatException.
    /// </summary>
    static GameObject Build(string name, BundleContents contents)
    {
        var data = JsonSerializer.Deserialize<PieceData>(contents.Read(PieceEntry), Json) ?? throw new FormatException("piece.json is empty");
        var go = new GameObject(name);
        go.Transform.SetParent(TrainBundleKinds.Holder(), worldPositionStays: false);
        var piece = go.AddComponent<RoutePiece>();
        piece.Journey = data.Journey;
        piece.Piece = data.Piece;
        piece.PieceKind = data.Kind;
        piece.RouteData = contents.ReadText(RouteEntry);
        return go;
    }

    static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    /// <summary>
    /// A property missing from the JSON keeps its empty string.
    /// </summary>
    sealed class PieceData
    {
        [JsonPropertyName("journey")] public string Journey { get; init; } = "";
        [JsonPropertyName("piece")] public string Piece { get; init; } = "";
        [JsonPropertyName("kind")] public string Kind { get; init; } = "";
    }
}
