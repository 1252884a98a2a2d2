using System.Globalization;
using System.Text.Json;
using Vantorel.Engine.Frame;
using Vantorel.Engine.Http;

namespace Vantorel.Engine.Services;

/// <summary>
/// Remote configuration read from one JSON object at a configured address (http, https or file:). Fetched values
/// wait until they are activated; reads fall back to the defaults. Every completion runs on the frame loop.
/// </summary>
public sealed class RemoteConfigService : IRemoteConfigService
{
    private static readonly TimeSpan FetchTimeout = TimeSpan.FromSeconds(10);

    private readonly IHttpGetter http;
    private readonly Uri? address;
    private readonly bool enabled;
    private readonly FrameQueue posts;
    private readonly ILog log;
    private readonly TimeProvider clock;
    private Dictionary<string, JsonElement> defaults = [];
    private Dictionary<string, JsonElement> active = [];
    private Dictionary<string, JsonElement>? fetched;
    /// <summary>When the last fetch came in, on the monotonic clock: a cache's age is a duration, not a date.</summary>
    private long? fetchedAt;

    /// <param name="address">Where the values live; null means there is no server and every fetch fails.</param>
    /// <param name="enabled">False when the player or the build switched the services off: readiness answers <see cref="DependencyStatus.SwitchedOff"/>.</param>
    public RemoteConfigService(IHttpGetter http, Uri? address, bool enabled, FrameQueue posts, ILog log, TimeProvider? clock = null)
    {
        this.http = http;
        this.address = address;
        this.enabled = enabled;
        this.posts = posts;
        this.log = log;
        this.clock = clock ?? TimeProvider.System;
    }

    public LastFetchStatus LastFetchStatus { get; private set; } = LastFetchStatus.Pending;

    public void CheckAndFixDependencies(Action<DependencyStatus> onDone)
    {
        var status = enabled ? DependencyStatus.Available : DependencyStatus.SwitchedOff;
        posts.Post(() => onDone(status));
    }

    public void SetDefaults(IReadOnlyDictionary<string, object> values)
    {
        defaults = values.ToDictionary(pair => pair.Key, pair => JsonSerializer.SerializeToElement(pair.Value));
    }

    public void FetchAsync(TimeSpan cacheExpiration, Action onDone)
    {
        if (fetchedAt is { } at && clock.GetElapsedTime(at) < cacheExpiration)
        {
            LastFetchStatus = LastFetchStatus.Success;
            posts.Post(onDone);
            return;
        }
        LastFetchStatus = LastFetchStatus.Pending;
        if (!enabled || address is null)
        {
            posts.Post(() => Finish(null, enabled ? "no remote configuration address is set" : "services are switched off", onDone));
            return;
        }
        http.Get(address, FetchTimeout, answer => Finish(Read(answer, out var problem), problem, onDone));
    }

    private void Finish(Dictionary<string, JsonElement>? values, string? problem, Action onDone)
    {
        if (values is null)
        {
            LastFetchStatus = LastFetchStatus.Failure;
            log.Warn($"remote config: fetch failed ({problem})");
        }
        else
        {
            fetched = values;
            fetchedAt = clock.GetTimestamp();
            LastFetchStatus = LastFetchStatus.Success;
        }
        onDone();
    }

    private static Dictionary<string, JsonElement>? Read(HttpAnswer answer, out string? problem)
    {
        problem = null;
        if (!answer.Reached)
        {
            problem = answer.Failure;
            return null;
        }
        if (answer.StatusCode is < 200 or > 299)
        {
            problem = $"status {answer.StatusCode}";
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(answer.Body);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the answer is not a JSON object";
                return null;
            }
            var values = new Dictionary<string, JsonElement>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                // A key given twice has no one meaning; the whole answer is refused rather than one of them guessed.
                if (!values.TryAdd(property.Name, property.Value.Clone()))
                {
                    problem = $"the key {Shown.Clipped(property.Name)} appears more than once";
                    return null;
                }
                if (property.Value.ValueKind == JsonValueKind.String) _ = property.Value.GetString();
            }
            return values;
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }
        catch (InvalidOperationException)
        {
            // Lone surrogate escapes pass the parser and fail only when the text is taken out.
            problem = "the answer holds text that is not valid Unicode";
        }
        return null;
    }

    public void ActivateAsync(Action<bool> onDone)
    {
        var changed = fetched is not null;
        if (fetched is not null)
        {
            active = fetched;
            fetched = null;
        }
        posts.Post(() => onDone(changed));
    }

    /// <summary>
    /// The active value read as a whole number. A missing one, or one that is not a whole number, gives the default
    /// instead, so a broken value on the server never becomes 0; a key with neither reads as 0.
    /// </summary>
    public long GetLong(string key)
    {
        if (active.TryGetValue(key, out var value))
        {
            if (TryReadLong(value, out var number)) return number;
            log.Warn($"remote config: the value of {key} is not a whole number; the default stays");
        }
        return defaults.TryGetValue(key, out var fallback) && TryReadLong(fallback, out var byDefault) ? byDefault : 0;
    }

    private static bool TryReadLong(JsonElement value, out long number)
    {
        number = 0;
        return value.ValueKind switch
        {
            JsonValueKind.Number => value.TryGetInt64(out number),
            JsonValueKind.String => long.TryParse(value.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out number),
            _ => false,
        };
    }
}
