using System.Collections;
using Vantorel.Engine;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Lighting;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.Routines;

namespace Vantorel.Game;

/// <summary>
/// The map's first visit: the dark city brightens, the player switches on the generator with the one unit a new game
/// holds, the first district opens with pins too dear to pay, and touching one leads to the play button. It stores
/// nothing of its own: it runs whenever the map opens on the starting stage, and the generator's completing that
/// stage is what ends it for good.
/// </summary>
public sealed class TutorialManager : Component, IMapTutorial
{
    public const string Idle = "Idle";
    public const string IdleLowPower = "Idle low power";
    public const string IdleHighPower = "Idle high power";
    public const string FillPhase = "_FillPhase";
    public const string FillColor = "_FillColor";

    /// <summary>How far the generator stays covered by black at low power.</summary>
    public const float LowPowerFill = 0.4f;

    /// <summary>The steps whose words the panel shows.</summary>
    public enum Step
    {
        SwitchOn,
        TouchPin,
        NotEnough,
    }

    /// <summary>The panel's words for each <see cref="Step"/>.</summary>
    public static readonly string[] StepKeys = ["map_tutorial_switch_on", "map_tutorial_touch_pin", "map_tutorial_not_enough"];

    public Light2D light = null!;
    public GameObject generatorPin = null!;
    public GameObject generatorSkeleton = null!;
    public GameObject arrowObject = null!;
    public GameObject playToGetEnergyText = null!;
    public GameObject tutPanel = null!;
    public GameObject playBtnAnimPanel = null!;
    public bool isTutorialStarted;
    public bool allowedToClickPlayButton;
    public Renderer? meshRenderer;
    public MaterialProperties block = new();

    /// <summary>The panel's label, which takes the words of each step.</summary>
    public LocalizedText panelWords = null!;

    public LocationsManager locations = null!;
    public Analytics analytics = null!;

    private SkeletonAnimation Generator => generatorSkeleton.RequireComponent<SkeletonAnimation>();

    private Renderer MeshRenderer => meshRenderer ??= generatorSkeleton.RequireComponent<SkeletonRenderer>();

    protected override void Start()
    {
        generatorPin.SetActive(false);
        arrowObject.SetActive(false);
        playToGetEnergyText.SetActive(false);
        tutPanel.SetActive(false);
        playBtnAnimPanel.SetActive(false);
        allowedToClickPlayButton = true;
    }

    public bool GetIsTutorialStarted() => isTutorialStarted;

    public bool AllowedToClickPlayButton() => allowedToClickPlayButton;

    public void StartMapTutorial() => StartCoroutine(StartTutorial());

    public IEnumerator StartTutorial()
    {
        StartCoroutine(RecordStarted());
        allowedToClickPlayButton = false;
        tutPanel.SetActive(true);
        ShowWords(Step.SwitchOn);
        isTutorialStarted = true;
        StartCoroutine(FlashRoutine(1));
        var elapsed = 0f;
        while (elapsed < 1)
        {
            elapsed += Host.Time.DeltaTime;
            light.Intensity = elapsed;
            yield return null;
        }
        light.Intensity = 1;
        yield return new WaitForSeconds(0.5f);
        generatorPin.SetActive(true);
        yield return new WaitForSeconds(0.5f);
    }

    /// <summary>The generator at low power: it fades from all black to a little dark and stays there.</summary>
    public IEnumerator FlashRoutine(float duration)
    {
        Generator.ClearTracks();
        Generator.SetAnimation(0, IdleLowPower, loop: true);
        block = new MaterialProperties();
        MeshRenderer.SetPropertyBlock(block);
        block.SetColor(FillColor, Rgba.Black);
        block.SetFloat(FillPhase, 1);
        MeshRenderer.SetPropertyBlock(block);
        var value = duration;
        var last = false;
        while (!last)
        {
            if (value > LowPowerFill)
            {
                value -= Host.Time.DeltaTime;
            }
            else
            {
                value = LowPowerFill;
                last = true;
            }
            block.SetFloat(FillPhase, value);
            MeshRenderer.SetPropertyBlock(block);
            yield return null;
        }
    }

    /// <summary>The generator's pin was touched (its pin takes the unit).</summary>
    public void PinClicked()
    {
        analytics.Send(Constants.MAP_TUT_GENERATOR_PIN_CLICKED);
        generatorPin.SetActive(false);
        WhitenSprites();
        StartCoroutine(StartGenerator());
    }

    public IEnumerator StartGenerator()
    {
        block.SetFloat(FillPhase, 0);
        MeshRenderer.SetPropertyBlock(block);
        Generator.SetAnimation(0, IdleHighPower, loop: true);
        yield return new WaitForSeconds(1);
        Generator.SetAnimation(0, Idle, loop: true);
        // The completion check holds still while the tutorial runs; the generator is the one thing that may pass it.
        isTutorialStarted = false;
        locations.SetNextState();
        isTutorialStarted = true;
        ShowWords(Step.TouchPin);
        yield return new WaitForSeconds(1);
    }

    /// <summary>
    /// The tutorial starts in the map's first frame, before the services have said analytics may be used; its start
    /// is the one event kept back for that moment, since without it the tutorial's funnel has no beginning.
    /// </summary>
    private IEnumerator RecordStarted()
    {
        while (!analytics.IsOpen) yield return null;
        analytics.Send(Constants.MAP_TUT_STARTED);
    }

    public void NotEnoughtClicked()
    {
        analytics.Send(Constants.MAP_TUT_LOCATION_LOCKED_PIN_CLICKED);
        allowedToClickPlayButton = true;
        arrowObject.SetActive(true);
        playToGetEnergyText.SetActive(true);
        tutPanel.SetActive(true);
        ShowWords(Step.NotEnough);
        playBtnAnimPanel.SetActive(true);
        // The view holds still in the tutorial: framed again over the words that came up, no pin hides under them.
        if (isTutorialStarted) locations.NavigateToCurrentUnlockedLocation();
    }

    public void DisableNotEnoughToast()
    {
        arrowObject.SetActive(false);
        playToGetEnergyText.SetActive(false);
        if (isTutorialStarted) return;
        // After the tutorial the hint is a moment's: the panel would cover the district banner until the next play.
        tutPanel.SetActive(false);
        playBtnAnimPanel.SetActive(false);
    }

    public void PlayButtonClicked()
    {
        arrowObject.SetActive(false);
        playToGetEnergyText.SetActive(false);
        tutPanel.SetActive(false);
        playBtnAnimPanel.SetActive(false);
        isTutorialStarted = false;
        analytics.Send(Constants.MAP_TUT_PLAY_BUTTON_CLICKED);
        analytics.Send(Constants.MAP_TUT_COMPLETED);
    }

    /// <summary>The map opened after the tutorial: full light, and the generator running in its own colours.</summary>
    public void EnableGenerator()
    {
        light.Intensity = 1;
        block = new MaterialProperties();
        block.SetFloat(FillPhase, 0);
        MeshRenderer.SetPropertyBlock(block);
        Generator.SetAnimation(0, Idle, loop: true);
        WhitenSprites();
    }

    private void WhitenSprites()
    {
        foreach (var child in generatorSkeleton.Children)
            if (child.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = Rgba.White;
    }

    private void ShowWords(Step step) => panelWords.SetKey(StepKeys[(int)step]);
}
