using System.Collections;
using System.Globalization;
using Vantorel.Engine;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.Routines;
using Vantorel.Engine.Tweens;
using Vantorel.Engine.UI;

namespace Vantorel.Game;

/// <summary>
/// Energy, the currency between the two scenes: passed levels fill the bar, a full bar grants a unit and takes
/// the player to the map, where pins spend it. The count and the bar's progress live only in the store, which
/// holds what a passed level earns from the moment it is passed; the bar's animation then shows what is stored.
/// </summary>
public sealed class EnergyManager : Component
{
    public const float FillSeconds = 0.5f;
    public const float DrainSeconds = 0.5f;

    /// <summary>The lamp's animation state and the skeletal animation that the scene supplies.</summary>
    public const string LampAnim = "lampAnim";
    public const string LampSkeletalAnimation = "animation";

    /// <summary>Below this stored level the first-cycles rate applies.</summary>
    public const int FirstCyclesLevels = 20;

    public int energyCount = 1;
    public int completedLevelsCount;
    public readonly int levelsCountToGetOneEnergy = 10;
    public readonly int levelsCountToGetOneEnergyForFirst4Cycles = 5;
    public int getEnergyCount;
    public bool energyIsFull;

    public Text energyCountText = null!;
    public Image progress = null!;
    public Image lamp = null!;
    public Sprite lights_on = null!;
    public Sprite lights_off = null!;
    public SkeletonAnimation energyLampSkeletonObject = null!;

    public CurrentLevel currentLevel = null!;
    public PlayerChoices choices = null!;

    /// <summary>The scene's sound player and screen, where the scene has them; the grant plays its sound and goes to the map through them.</summary>
    public SFXPlaying? sfx;
    public UiElementsController? uiController;

    /// <summary>The map's locations controller, whose pins hear of every change of the count; none in the gameplay scene.</summary>
    public LocationsManager? locations;

    public IMapTutorial? tutorial;

    private Animator LampAnimator => lamp.GameObject.RequireComponent<Animator>();

    protected override void Awake()
    {
        energyCount = Host.Settings.GetInt(Constants.ENERGY_COUNT, 1);
        completedLevelsCount = Host.Settings.GetInt(Constants.COMPLETED_LEVELS_COUNT, 0);
    }

    protected override void Start()
    {
        ApplyRate();
        LampAnimator.Enabled = false;
        UpdateEnergyState();
    }

    /// <summary>Read at a scene start and after a grant only, so a running bar never changes its length.</summary>
    private void ApplyRate() =>
        getEnergyCount = currentLevel.Value < FirstCyclesLevels
            ? levelsCountToGetOneEnergyForFirst4Cycles
            : levelsCountToGetOneEnergy;

    public int GetEnergyCount() => energyCount;

    public bool GetEnergyIsFull() => energyIsFull;

    /// <summary>
    /// A level has just been passed: what it earns is stored at once, the step of the bar or, when that step fills
    /// it, the unit with the bar empty again, so that a game closed before the bar has shown it loses nothing. The
    /// counts shown stay as they are until the bar's animation (<see cref="LevelCompleted"/>) brings them there.
    /// </summary>
    public void StoreLevelPassed()
    {
        var completed = completedLevelsCount + 1;
        var full = completed >= getEnergyCount;
        Store(full ? energyCount + 1 : energyCount, full ? 0 : completed);
    }

    public void LevelCompleted() => StartCoroutine(AnimateWaterProgress());

    public void UseEnergy(int count)
    {
        energyCount -= count;
        UpdateEnergyState();
        locations?.UpdatePins();
    }

    /// <summary>
    /// The map's play button: closes the tutorial's panels when the button is allowed. It fills no bar, because
    /// the bar fills for passed levels only and the map could not grant the unit a full bar would earn.
    /// </summary>
    public void PlayButtonClick()
    {
        if (tutorial is { } t && t.AllowedToClickPlayButton()) t.PlayButtonClicked();
    }

    public void UpdateEnergyState()
    {
        energyCountText.Value = energyCount.ToString(CultureInfo.InvariantCulture);
        SetProgress((float)completedLevelsCount / getEnergyCount);
        Store(energyCount, completedLevelsCount);
        // Lit only for energy the player can spend: a count below zero (an old store) shows no light either.
        lamp.Sprite = energyCount > 0 ? lights_on : lights_off;
    }

    private void Store(int energy, int completed)
    {
        using var batch = Host.Settings.Batch();
        Host.Settings.SetInt(Constants.ENERGY_COUNT, energy);
        Host.Settings.SetInt(Constants.COMPLETED_LEVELS_COUNT, completed);
    }

    public IEnumerator AnimateWaterProgress()
    {
        var from = (float)completedLevelsCount / getEnergyCount;
        SetProgress(from);
        completedLevelsCount++;
        var to = (float)completedLevelsCount / getEnergyCount;
        // At or past the target: a count stored beyond it (another rate, an edited file) still earns its unit.
        var full = completedLevelsCount >= getEnergyCount;
        if (full) energyIsFull = true;
        yield return Tween.Float(progress.Properties, "_V", to, FillSeconds, from);
        yield return null;
        if (full) AddEnergy();
        else UpdateEnergyState();
    }

    public void AddEnergy()
    {
        energyCount++;
        locations?.UpdatePins();
        StartCoroutine(StartGetEnergyAnimation());
    }

    public IEnumerator StartGetEnergyAnimation()
    {
        SetProgress(1);
        // The rings of light burst from the lamp, unless the player asked for a screen that does not flash.
        if (!choices.ReducedMotion)
        {
            energyLampSkeletonObject.SetAnimation(0, LampSkeletalAnimation, loop: false);
            LampAnimator.Enabled = true;
            LampAnimator.Play(LampAnim);
        }
        yield return new WaitForSeconds(FillSeconds);
        sfx?.PlayEnergySound();
        yield return Tween.Float(progress.Properties, "_V", 0f, DrainSeconds, 1f);
        completedLevelsCount = 0;
        sfx?.PlayEnergySound();
        LampAnimator.Enabled = false;
        UpdateEnergyState();
        energyIsFull = false;
        yield return new WaitForSeconds(1);
        ApplyRate();
        uiController?.GoToMap();
        yield return null;
    }

    private void SetProgress(float v) => progress.Properties.SetFloat("_V", v);
}
