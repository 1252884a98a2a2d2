using System.Collections;
using System.Globalization;
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.Routines;

namespace Vantorel.Game;

/// <summary>
/// A dark building's pin: its price, green ("Turn on") while the energy held pays it and red ("Not enough energy")
/// while it does not. Paying it lights the building; touching it red shows the way to the play button.
/// </summary>
public sealed class Pin : Component
{
    public const string Rise = "rise";
    public const string RiseRed = "rise_red";
    public const string Idle = "idle";
    public const string IdleRed = "idle_red";
    public const string SpinGreenToRed = "spin green to red";
    public const string SpinRedToGreen = "spin red to green";
    public const string ClickMeRed = "click me_red";
    public const string ClickMe = "click me";

    /// <summary>A press that travels further than this, in pixels, drags the map instead.</summary>
    public const float TapSlop = 16f;

    public int unlockCount = 1;
    public MapElementGraphicStates unlockObject = null!;
    public GameObject textTurnOn = null!;
    public GameObject textEnergyCount = null!;
    public GameObject energySprite = null!;
    public SkeletonAnimation? skeletonAnim;
    public EnergyManager energyMng = null!;
    public LocationsManager locations = null!;
    public DialogsController menu = null!;
    public SFXMapPlaying sounds = null!;
    public IMapTutorial? tutorial;
    /// <summary>The words on <see cref="textTurnOn"/>: "Turn on", or "Not enough energy" while the pin is red.</summary>
    public LocalizedText turnOnWords = null!;
    public Analytics analytics = null!;

    /// <summary>What the pin draws; switched off while it waits to rise.</summary>
    public GameObject skeletonRenderer = null!;

    private bool hasAnimationState;
    private Vector2 pressedAt;

    private bool TutorialRuns => tutorial?.GetIsTutorialStarted() == true;

    protected override void Awake() => hasAnimationState = skeletonAnim is not null;

    protected override void OnEnable()
    {
        textTurnOn.SetActive(false);
        textEnergyCount.SetActive(false);
        energySprite.SetActive(false);
        StartCoroutine(ShowEnergy());
    }

    public IEnumerator ShowEnergy()
    {
        var held = energyMng.energyCount;
        SetText(textEnergyCount, unlockCount.ToString(CultureInfo.InvariantCulture));
        skeletonRenderer.SetActive(false);
        if (!hasAnimationState)
        {
            yield return new WaitForSeconds(0.7f);
        }
        else
        {
            yield return new WaitForSeconds(1.2f);
            var red = held < unlockCount;
            turnOnWords.SetKey(red ? "pin_not_enough" : "pin_turn_on");
            skeletonAnim!.SetAnimation(0, red ? RiseRed : Rise, loop: false);
            yield return new WaitForSeconds(0.2f);
            skeletonRenderer.SetActive(true);
            // The price and the words come with the pin, so it is never drawn empty while it rises.
            ShowLabels();
            yield return new WaitForSeconds(0.7f);
        }
        SetState();
    }

    /// <summary>Green or red for the energy held now, turning from the other colour when it showed it.</summary>
    public void SetState()
    {
        if (!hasAnimationState || skeletonAnim is null) return;
        var current = skeletonAnim.CurrentAnimationName();
        if (energyMng.energyCount < unlockCount)
        {
            SendPinEvent(Constants.LOCKED_PIN_CLICKED);
            if (TutorialRuns)
            {
                turnOnWords.SetKey("pin_not_enough");
                skeletonAnim.SetAnimation(0, ClickMeRed, loop: true);
                ShowLabels();
                return;
            }
            if (current == Idle) skeletonAnim.SetAnimation(0, SpinGreenToRed, loop: false);
            else if (current != IdleRed) skeletonAnim.SetAnimation(0, IdleRed, loop: true);
            turnOnWords.SetKey("pin_not_enough");
        }
        else
        {
            SendPinEvent(Constants.UNLOCKED_PIN_CLICKED);
            if (current == IdleRed) skeletonAnim.SetAnimation(0, SpinRedToGreen, loop: false);
            else if (current != Idle) skeletonAnim.SetAnimation(0, Idle, loop: true);
            turnOnWords.SetKey("pin_turn_on");
        }
        ShowLabels();
    }

    protected override void OnMouseDown() => pressedAt = Pointer();

    protected override void OnMouseUpAsButton()
    {
        if (Vector2.Distance(pressedAt, Pointer()) > TapSlop) return;
        Touch();
    }

    /// <summary>What a tap on the pin does.</summary>
    public void Touch()
    {
        if (energyMng.energyCount < unlockCount)
        {
            if (TutorialRuns)
            {
                skeletonAnim?.SetAnimation(0, IdleRed, loop: true);
                tutorial!.NotEnoughtClicked();
            }
            else
            {
                locations.StartCoroutine(NotEnoughEnergyAnim());
            }
            return;
        }
        // Lit, never toggled: a building lit some other way must not go dark when its pin is paid.
        unlockObject.SetUnlocked(true);
        var lightUp = unlockObject.GetComponent<IBuildingLightUp>();
        lightUp?.BuildingUnlocked();
        // The lit building and its price are one write: never lit for free, never paid for nothing.
        using (Host.Settings.Batch())
        {
            locations.SaveLocationBuildingsState();
            energyMng.UseEnergy(unlockCount);
        }
        GameObject.SetActive(false);
        sounds.PlayBuildingCompletedSound();
        // Without a light-up effect to wait for, the location is checked now, after the pins heard of the price.
        if (lightUp is null) locations.SetNextState();
    }

    /// <summary>Runs on the locations controller, so that it outlives this pin's next hiding.</summary>
    public IEnumerator NotEnoughEnergyAnim()
    {
        tutorial?.NotEnoughtClicked();
        menu.StartPlayButtonAnim();
        yield return new WaitForSeconds(2);
        tutorial?.DisableNotEnoughToast();
    }

    private void ShowLabels()
    {
        textTurnOn.SetActive(true);
        textEnergyCount.SetActive(true);
        energySprite.SetActive(true);
    }

    private void SendPinEvent(string name)
    {
        analytics.Send(name);
        analytics.Send(name, "location", unlockObject.GetLocationName());
    }

    private Vector2 Pointer()
    {
        var p = Host.Input.MousePosition;
        return new Vector2(p.X, p.Y);
    }

    private static void SetText(GameObject label, string value)
    {
        var text = label.GetComponentInChildren<WorldText>(includeInactive: true);
        if (text is not null) text.Text = value;
    }
}
