using System.Collections;
using System.Text.Json;
using Vantorel.Engine;
using Vantorel.Engine.Http;
using Vantorel.Engine.Settings;
using Vantorel.Engine.UI;

namespace Vantorel.Game;

/// <summary>
/// Asks players whose country requires it whether ads may be personalized, and keeps the answer. Until the
/// question is answered, every start of its scene looks the country up again.
/// </summary>
public sealed class GDPRManager : Component
{
    public static readonly string GDPR_IS_REQUESTED = "com.quorvane.vantorel.GDPR_IS_REQUESTED";
    public static readonly string MUST_SHOW_GDPR = "com.quorvane.vantorel.MUST_SHOW_GDPR";
    public static readonly string CAN_WE_USE_PERSONALIZED_DATA = "com.quorvane.vantorel.CAN_WE_USE_PERSONALIZED_DATA";

    /// <summary>A lookup that has not answered by then counts as a network failure.</summary>
    public static readonly TimeSpan LookupTimeout = TimeSpan.FromSeconds(5);

    /// <summary>The consent dialog, with one button for each answer.</summary>
    public Image GDPRDialog = null!;

    /// <summary>Opens the dialog again.</summary>
    public GameObject gdprButton = null!;

    /// <summary>
    /// Codes that require the question. Greece is there twice: "EL" as the European Union writes it, and "GR", the
    /// ISO 3166 code that country lookups answer with.
    /// </summary>
    public List<string> EU_EEA_COUNTRIES =
    [
        "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "EL", "HU", "IE", "IT",
        "LV", "LT", "LU", "MT", "NL", "PL", "PT", "RO", "SK", "SI", "ES", "SE", "NO", "IS", "LI",
        "GR",
    ];

    /// <summary>The IP-geolocation service's JSON endpoint; null when the build has none or the services are off.</summary>
    public Uri? geolocationEndpoint;

    /// <summary>The run's notes said once: a lookup that cannot be made, or fails, does so at every start of the scene.</summary>
    public OnceLog notices = null!;

    /// <summary>The dialog's close control, and the marks on the two answers that show the one given.</summary>
    public GameObject? closeControl;
    public GameObject? personalizedMark;
    public GameObject? nonPersonalizedMark;

    /// <summary>The map tutorial, while which the first question waits.</summary>
    public IMapTutorial? tutorial;

    protected override void Start()
    {
        GDPRDialog.GameObject.SetActive(false);
        if (Host.Settings.GetInt(GDPR_IS_REQUESTED, 0) != 1)
        {
            StartCoroutine(GetCountry());
            return;
        }
        gdprButton.SetActive(Host.Settings.GetInt(MUST_SHOW_GDPR, 0) == 1);
    }

    public IEnumerator GetCountry()
    {
        if (geolocationEndpoint is null)
        {
            notices.Info("consent: no lookup", "consent: no country lookup (the services are off or no endpoint is set); the country is unknown");
            yield break;
        }
        HttpAnswer? answer = null;
        Host.Http.Get(geolocationEndpoint, LookupTimeout, a => answer = a);
        while (answer is null) yield return null;
        if (!answer.Reached) LookupFailed(answer.Failure ?? "no answer");
        else if (answer.StatusCode is < 200 or > 299) LookupFailed($"status {answer.StatusCode}");
        else Processjson(answer.Body);
    }

    public void Processjson(string jsonString)
    {
        GDPRInfoJson? info;
        try
        {
            info = JsonSerializer.Deserialize<GDPRInfoJson>(jsonString, GDPRInfoJson.ReadOptions);
        }
        catch (JsonException)
        {
            info = null;
        }
        if (info is null)
        {
            LookupFailed("the answer is not a JSON object");
            return;
        }
        if (CountryOf(info) is not { } code)
        {
            LookupFailed($"the answer names no country: status {Shown.Quoted(info.status ?? "")}, countryCode {Shown.Quoted(info.countryCode ?? "")}");
            return;
        }
        if (EU_EEA_COUNTRIES.Contains(code))
        {
            gdprButton.SetActive(true);
            Host.Settings.SetInt(MUST_SHOW_GDPR, 1);
            StartCoroutine(AskOnceTheTutorialIsDone());
        }
        else
        {
            gdprButton.SetActive(false);
            Host.Settings.SetInt(MUST_SHOW_GDPR, 0);
        }
    }

    /// <summary>
    /// The country code of an answer that places the player: one that does not report a failure and whose code is
    /// two capital letters, as ISO 3166 writes them. Anything else is a failed lookup, not a country outside the list.
    /// </summary>
    private static string? CountryOf(GDPRInfoJson info)
    {
        if (info.status is { } status && !status.Equals("success", StringComparison.OrdinalIgnoreCase)) return null;
        return info.countryCode is [>= 'A' and <= 'Z', >= 'A' and <= 'Z'] code ? code : null;
    }

    /// <summary>
    /// Nothing is stored, so the question is still open: the next start looks the country up again, and ads stay
    /// not personalized until a lookup answers (or as an earlier answer left them).
    /// </summary>
    private void LookupFailed(string why) =>
        notices.Info("consent: lookup failed", $"consent: country lookup failed ({why}); it is tried again at the next start");

    /// <summary>
    /// The ad requests' "npa" value as the stored state is now: the player's answer once given; until then "1"
    /// (not personalized) unless a lookup has placed the player outside the countries that require the question.
    /// A lookup that has not answered, or failed, leaves it at "1".
    /// </summary>
    public static string NonPersonalizedAdsFlag(ISettingsStore settings)
    {
        if (settings.GetInt(GDPR_IS_REQUESTED, 0) == 1) return settings.GetInt(CAN_WE_USE_PERSONALIZED_DATA, 1) == 0 ? "0" : "1";
        return settings.HasKey(MUST_SHOW_GDPR) && settings.GetInt(MUST_SHOW_GDPR, 1) == 0 ? "0" : "1";
    }

    public void SetPersonalizedData() => Answer(nonPersonalized: 0);

    public void SetNonPersonalizedData() => Answer(nonPersonalized: 1);

    /// <summary>The question waits for the map tutorial's end, so that it does not hide the tutorial's opening.</summary>
    private IEnumerator AskOnceTheTutorialIsDone()
    {
        while (tutorial?.GetIsTutorialStarted() == true) yield return null;
        ShowGDPRDialog();
    }

    /// <summary>Whether the player has answered the question before.</summary>
    public bool IsAnswered => Host.Settings.GetInt(GDPR_IS_REQUESTED, 0) == 1;

    /// <summary>
    /// Reopened from the settings, the question marks the answer given and may be closed leaving it unchanged; asked
    /// the first time it has no close control and waits for an answer.
    /// </summary>
    public void ShowGDPRDialog()
    {
        var personalized = Host.Settings.GetInt(CAN_WE_USE_PERSONALIZED_DATA, 1) == 0;
        closeControl?.SetActive(IsAnswered);
        personalizedMark?.SetActive(IsAnswered && personalized);
        nonPersonalizedMark?.SetActive(IsAnswered && !personalized);
        GDPRDialog.GameObject.SetActive(true);
    }

    /// <summary>The close control's and the back key's answer: a question answered before closes unchanged; true when it closed.</summary>
    public bool CloseUnchanged()
    {
        if (!IsAnswered || !GDPRDialog.GameObject.ActiveInHierarchy) return false;
        GDPRDialog.GameObject.SetActive(false);
        return true;
    }

    private void Answer(int nonPersonalized)
    {
        Host.Settings.SetInt(GDPR_IS_REQUESTED, 1);
        Host.Settings.SetInt(CAN_WE_USE_PERSONALIZED_DATA, nonPersonalized);
        GDPRDialog.GameObject.SetActive(false);
    }
}
