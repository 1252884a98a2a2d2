using Vantorel.Engine;

namespace Vantorel.Game;

/// <summary>
/// Once every level is passed and the end-of-levels panel has come in, the screen is that panel alone: no level
/// number, no energy bar and no ad banner beside it.
/// </summary>
public sealed class EndOfLevelsScreen : Component
{
    public Board board = null!;
    public AdsManager ads = null!;
    public EnergyManager energy = null!;
    public List<GameObject> hidden = new();

    private bool alone;

    protected override void Update()
    {
        // A unit the last level earned is shown being granted first; the grant then takes the player to the map.
        if (alone || !board.gameIsOver || board.isNextLevelAnimationStarted || energy.energyIsFull) return;
        alone = true;
        foreach (var o in hidden) o.SetActive(false);
        ads.RemoveBanner();
    }
}
