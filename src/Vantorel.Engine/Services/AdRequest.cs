namespace Vantorel.Engine.Services;

/// <summary>One ad request with its extras, which the network receives unchanged.</summary>
public sealed class AdRequest
{
    private readonly Dictionary<string, string> extras = new();

    public IReadOnlyDictionary<string, string> Extras => extras;

    public AdRequest AddExtra(string key, string value)
    {
        extras[key] = value;
        return this;
    }
}
