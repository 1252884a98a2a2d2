/*
 * Lets the command line override single service settings, driven by one table that pairs each
 * option with its setting name. The constructor attaches a check to each pair, AddTo registers the
 * options on the command, and Read collects the values given, so a new text setting needs only a
 * new row. LaunchOptions calls AddTo while building its command and Read once the parse is
 * accepted.
 */
using System.CommandLine;
using Vantorel.Game;

namespace Vantorel.Desktop.CommandLine;

/// <summary>One option per entry of services.json, so a run can point the game at other servers or none.</summary>
public sealed class ServiceOptions
{
    /// <summary>
    /// The second name is the key passed to ServicesConfig.Problem and returned by Read, so it has
    /// to match the setting's name exactly.
    /// </summary>
    private readonly (Option<string> Option, string Setting)[] addresses =
    [
        (Text("--geolocation-endpoint", "URL", "address of the country lookup"), "geolocationEndpoint"),
        (Text("--remote-config-url", "URL", "address of the remote configuration"), "remoteConfigUrl"),
        (Text("--analytics-url", "URL", "address that collects analytics events"), "analyticsCollectorUrl"),
        (Text("--banner-ad-unit", "ID", "ad unit of the banner"), "bannerAdUnit"),
        (Text("--full-screen-ad-unit", "ID", "ad unit of the full-screen ad"), "fullScreenAdUnit"),
        (Text("--rewarded-ad-unit", "ID", "ad unit of the rewarded ad"), "rewardedAdUnit"),
        (Text("--maker-web-host", "URL", "the maker's web address (privacy policy)"), "makerWebHost"),
        (Text("--game-web-page", "URL", "the maker's web page for the game (the rate button)"), "gameWebPage"),
        (Text("--ad-fill", "always|never|random", "whether the ad network has an ad when asked (default always)"), "adFill"),
        (Text("--rewarded-ad-seconds", "N", "how long a rewarded ad runs before it pays (default 5)"), "rewardedAdSeconds"),
    ];

    private readonly Option<bool> noServices = new("--no-services")
    {
        Description = "make no request of its own: no country lookup, no remote configuration, no analytics",
    };

    public ServiceOptions()
    {
        // The values' form does not depend on where the assets are.
        var check = new ServicesConfig();
        // Each pass of the loop has its own option and setting, so every validator keeps the pair
        // it was made for.
        foreach (var (option, setting) in addresses)
            option.Validators.Add(result =>
            {
                // The error lands in the parse result, where LaunchOptions.Problems picks it up
                // with the other findings.
                if (check.Problem(setting, result.GetValueOrDefault<string>() ?? "") is { } problem) result.AddError($"{option.Name}: {problem}");
            });
    }

    public void AddTo(Command command)
    {
        foreach (var (option, _) in addresses) command.Add(option);
        command.Add(noServices);
    }

    /// <summary>The settings given on the command line, by their names in services.json, in the order of the options.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Read(ParseResult result)
    {
        var overrides = new List<KeyValuePair<string, string>>();
        // These options have no default, so one that was not typed reads as null and is left out,
        // and the game's own setting stays in force.
        foreach (var (option, setting) in addresses)
            if (result.GetValue(option) is { } value) overrides.Add(new(setting, value));
        // Added after the addresses, which are still returned when both are given.
        if (result.GetValue(noServices)) overrides.Add(new("servicesEnabled", "false"));
        return overrides;
    }

    private static Option<string> Text(string name, string valueName, string description) =>
        new(name) { Description = description, HelpName = valueName };
}
