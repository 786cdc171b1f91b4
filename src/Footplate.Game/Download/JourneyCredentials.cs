using System.Text.Json;
using System.Text.Json.Serialization;

namespace Footplate.Game.Download;

/// A journey as the content server knows it: its name and the station and environment pieces it is made of, in
/// route order. Written as one indented JSON object with exactly these three members in this order.
public sealed class JourneyCredentials
{
    [JsonPropertyOrder(0)] public string journeyName { get; init; } = "";
    [JsonPropertyOrder(1)] public string[] allstationNameArray { get; init; } = [];
    [JsonPropertyOrder(2)] public string[] allEnvNameArray { get; init; } = [];

    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public string ToJson() => JsonSerializer.Serialize(this, Indented);
}
