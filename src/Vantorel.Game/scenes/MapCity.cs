using System.Text.Json;
using System.Text.Json.Serialization;
using Vantorel.Engine;
using Vantorel.Engine.Resources;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The layout of the city as the art script drew it (assets/art/map/city.json): where each terrain tile, district,
/// building group and building stands, in world units, and what each building costs.
/// </summary>
public sealed record MapCity(CityBounds Bounds, List<CityLocation> Locations, CityStart Start, List<CityPicture> Terrain)
{
    public const string Path = "art/map/city.json";

    /// <summary>The city, or null with the reason logged when the file is missing or not a city.</summary>
    public static MapCity? Load(TextResources texts, ILog log)
    {
        var text = texts.Load(Path);
        if (text is null)
        {
            log.Error($"map: {Path} is missing; the map shows no city");
            return null;
        }
        try
        {
            var city = JsonSerializer.Deserialize(text, MapCityJson.Default.MapCity);
            if (city is { Locations.Count: > 0, Terrain: not null, Bounds: not null, Start: not null }) return city;
            log.Error($"map: {Path} lacks its locations, terrain, bounds or starting stage; the map shows no city");
        }
        catch (JsonException e)
        {
            log.Error($"map: {Path} cannot be read ({e.Message}); the map shows no city");
        }
        return null;
    }
}

/// <summary>The city's reader made when the game is built: reading it by reflection took half the map's build.</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true)]
[JsonSerializable(typeof(MapCity))]
internal sealed partial class MapCityJson : JsonSerializerContext;

public sealed record CityBounds(float Left, float Right, float Bottom, float Top);

public sealed record CityPicture(string Art, float X, float Y, float W, float H);

public sealed record CityGlow(float X, float Y, float R);

public sealed record CityLocation(string Key, float X, float Y, List<CityGroup> Groups, CityGlow Glow);

public sealed record CityGroup(string Art, float X, float Y, float W, float H, List<CityBuilding> Buildings);

/// <summary>
/// A building stands on its base line at (X, Y); W × H is its picture, Height the building itself. A building with
/// a flip-book has a part that turns while it is lit. Lights are the lit windows of its lit look, Chimneys the tops
/// its smoke leaves from, Beams the lanterns a beam sweeps round.
/// </summary>
public sealed record CityBuilding(string Dark, string Lit, float X, float Y, float W, float H, float Height, int Price, CityFlipbook? Flipbook = null,
    List<CityLight>? Lights = null, List<CityPoint>? Chimneys = null, List<CityPoint>? Beams = null);

/// <summary>A lit window: its centre and the larger of its width and height.</summary>
public sealed record CityLight(float X, float Y, float Size);

public sealed record CityPoint(float X, float Y);

/// <summary>The frames of a turning part, squares of side Size centred on its hub at (X, Y).</summary>
public sealed record CityFlipbook(List<string> Frames, float X, float Y, float Size);

public sealed record CityGenerator(float X, float Y, float W, float H);

public sealed record CityStart(CityPicture Hall, CityGenerator Generator);
