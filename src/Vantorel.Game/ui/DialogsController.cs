using System.Globalization;
using Vantorel.Core;
using Vantorel.Engine;
using Vantorel.Engine.Animation;
using Vantorel.Engine.UI;

namespace Vantorel.Game;

/// <summary>The map's menu: the play button and its highlight, the level to play, and the settings, rate and language dialogs.</summary>
public sealed class DialogsController : Component
{
    public const string PlayBtnAnim = "playBtnAnim";

    public GameObject SettingsDialog = null!;
    public GameObject RateDialog = null!;
    public GameObject LanguagesDialog = null!;
    public GameObject playBtnAnim = null!;
    public Text levelNumberText = null!;
    public EnergyManager energy = null!;
    public SFXMapPlaying sounds = null!;
    public IMapTutorial? tutorial;
    public Analytics analytics = null!;
    public CurrentLevel currentLevel = null!;

    /// <summary>The maker's web address, a setting of the build; the privacy page lives under it.</summary>
    public string makerWebHost = "";

    /// <summary>The game's page on the maker's site, where the desktop sends a player who wants to rate it.</summary>
    public string gameWebPage = "";

    private bool TutorialRuns => tutorial?.GetIsTutorialStarted() == true;

    protected override void Start()
    {
        SettingsDialog.SetActive(false);
        RateDialog.SetActive(false);
        LanguagesDialog.SetActive(false);
        // After the last level the store holds one past it; the label stays on the last one.
        var next = Math.Min(currentLevel.Value + 1, LevelNumbers.TOTAL_LEVELS_COUNT);
        levelNumberText.Value = next.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The back key's answer: the dialog that is open closes; false when none is.</summary>
    public bool CloseOpenDialog()
    {
        var closed = false;
        foreach (var dialog in new[] { SettingsDialog, RateDialog, LanguagesDialog })
        {
            if (!dialog.ActiveSelf) continue;
            dialog.SetActive(false);
            closed = true;
        }
        return closed;
    }

    public void SetVisibilityToSettingsDialog(bool visible)
    {
        if (!TutorialRuns) SettingsDialog.SetActive(visible);
    }

    public void SetVisibilityToLanguagesDialog(bool visible)
    {
        if (!TutorialRuns) LanguagesDialog.SetActive(visible);
    }

    public void SetVisibilityToRateDialog(bool visible)
    {
        if (TutorialRuns) return;
        RateDialog.SetActive(visible);
        if (visible) analytics.Send(Constants.MAP_RATE_DIALOG_OPENED);
    }

    public void RateApplication()
    {
        if (gameWebPage.Length == 0) Host.Log.Warn("rate: the build names no web page for the game");
        else OpenLink(gameWebPage);
        analytics.Send(Constants.MAP_RATE_BUTTON_CLICKED);
        // Done with: the player is on the game's page now.
        RateDialog.SetActive(false);
    }

    public void OpenPrivacyPolicy()
    {
        if (makerWebHost.Length == 0) Host.Log.Warn("privacy policy: the build names no web host");
        else OpenLink(makerWebHost.TrimEnd('/') + UiElementsController.PrivacyPolicyPath);
    }

    private void OpenLink(string address)
    {
        if (!Host.Platform.OpenLink(address)) Host.Log.Warn($"could not open {address}");
    }

    public void GoToGamePlay()
    {
        if (tutorial is { } t && !t.AllowedToClickPlayButton()) return;
        analytics.Send(Constants.MAP_PLAY_BUTTON_CLICKED,
        [
            new("energyCount", energy.GetEnergyCount().ToString(CultureInfo.InvariantCulture)),
            new("availableLocationIndex", Host.Settings.GetInt(Constants.LAST_UNLOCKED_LOC_INDEX, 0).ToString(CultureInfo.InvariantCulture)),
        ]);
        Host.Scenes.Load(VantorelGame.GameplayScene);
    }

    public void StartPlayButtonAnim()
    {
        sounds.PlayPinRiseSound();
        playBtnAnim.SetActive(true);
        playBtnAnim.RequireComponent<Animator>().Play(PlayBtnAnim);
    }
}
