using System.Text.Json;

namespace Vantorel.Game;

/// <summary>The country lookup's answer, read by field name; every field is optional and unknown fields are ignored.</summary>
public sealed record GDPRInfoJson
{
    public string? status { get; init; }
    public string? country { get; init; }
    public string? countryCode { get; init; }
    public string? region { get; init; }
    public string? regionName { get; init; }
    public string? city { get; init; }
    public string? zip { get; init; }
    public string? lat { get; init; }
    public string? lon { get; init; }
    public string? timezone { get; init; }
    public string? isp { get; init; }
    public string? org { get; init; }
    public string? query { get; init; }

    /// <summary>Matches fields by their exact names; numbers and booleans (lookup services send "lat" as a number) read as their text.</summary>
    public static readonly JsonSerializerOptions ReadOptions = new() { Converters = { new ScalarAsStringConverter() } };
}
