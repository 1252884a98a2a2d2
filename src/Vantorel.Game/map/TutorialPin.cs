using System.Collections;
using Vantorel.Engine;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Routines;

namespace Vantorel.Game;

/// <summary>
/// The generator's pin in the map tutorial: it rises, hops to be touched, and switches the generator on with one
/// unit of energy. Its words are set by the scene.
/// </summary>
public sealed class TutorialPin : Component
{
    public const float RiseSeconds = 0.7f;

    public GameObject textTurnOn = null!;
    public GameObject textEnergyCount = null!;
    public GameObject energySprite = null!;
    public SkeletonAnimation? skeletonAnim;
    public EnergyManager energyMng = null!;
    public TutorialManager tutorial = null!;

    private bool HasAnimationState => skeletonAnim?.HasAnimation(Pin.Rise) == true;

    protected override void OnEnable()
    {
        textTurnOn.SetActive(false);
        textEnergyCount.SetActive(false);
        energySprite.SetActive(false);
        StartCoroutine(ShowEnergy());
    }

    public IEnumerator ShowEnergy()
    {
        if (HasAnimationState) skeletonAnim!.SetAnimation(0, Pin.Rise, loop: false);
        yield return new WaitForSeconds(RiseSeconds);
        if (HasAnimationState) skeletonAnim!.SetAnimation(0, Pin.ClickMe, loop: true);
        textTurnOn.SetActive(true);
        textEnergyCount.SetActive(true);
        energySprite.SetActive(true);
    }

    /// <summary>The map cannot be dragged while the tutorial runs, so any release over the pin is a touch.</summary>
    protected override void OnMouseUpAsButton() => Touch();

    /// <summary>
    /// Switches the generator on and takes its unit. A game closed in the second before the generator completed the
    /// starting stage comes back to this pin with the unit already taken: it is not taken twice.
    /// </summary>
    public void Touch()
    {
        tutorial.PinClicked();
        if (energyMng.energyCount >= 1) energyMng.UseEnergy(1);
    }
}
