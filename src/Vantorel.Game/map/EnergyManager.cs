using System.Collections;
using System.Globalization;
using Vantorel.Engine;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.Routines;
using Vantorel.Engine.UI;

namespace Vantorel.Game;

/// <summary>
/// Energy, the currency between the two scenes: passed levels fill the bar, a full bar grants a unit and takes
/// the player to the map, where pins spend it. The count and the bar's progress live only in the store.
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
        getEnergyCount = Host.Settings.GetInt(Constants.CURRENT_LEVEL, 0) < FirstCyclesLevels
            ? levelsCountToGetOneEnergyForFirst4Cycles
            : levelsCountToGetOneEnergy;

    public int GetEnergyCount() => energyCount;

    public bool GetEnergyIsFull() => energyIsFull;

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
        Host.Settings.SetInt(Constants.ENERGY_COUNT, energyCount);
        Host.Settings.SetInt(Constants.COMPLETED_LEVELS_COUNT, completedLevelsCount);
        lamp.Sprite = energyCount != 0 ? lights_on : lights_off;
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
        var elapsed = 0f;
        while (elapsed < FillSeconds)
        {
            elapsed += Host.Time.DeltaTime;
            SetProgress(from + elapsed * (to - from) / FillSeconds);
            yield return null;
        }
        SetProgress(to);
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
        energyLampSkeletonObject.SetAnimation(0, LampSkeletalAnimation, loop: false);
        LampAnimator.Enabled = true;
        LampAnimator.Play(LampAnim);
        yield return new WaitForSeconds(FillSeconds);
        FindObjectOfType<SFXPlaying>()?.PlayEnergySound();
        var elapsed = 0f;
        while (elapsed < DrainSeconds)
        {
            elapsed += Host.Time.DeltaTime;
            SetProgress(1 - elapsed / DrainSeconds);
            yield return null;
        }
        SetProgress(0);
        completedLevelsCount = 0;
        FindObjectOfType<SFXPlaying>()?.PlayEnergySound();
        LampAnimator.Enabled = false;
        UpdateEnergyState();
        energyIsFull = false;
        yield return new WaitForSeconds(1);
        ApplyRate();
        FindObjectOfType<UiElementsController>()?.GoToMap();
        yield return null;
    }

    private void SetProgress(float v) => progress.Properties.SetFloat("_V", v);
}
