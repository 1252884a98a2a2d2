using Vantorel.Core;
using Vantorel.Engine;
using Vantorel.Engine.Input;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.UI;

namespace Vantorel.Game;

/// <summary>
/// The tip cards of the pieces that have no tutorial: the first board that has a crossing, a double corner or a
/// portal shows a card with its picture and one line, once for good; a click, Enter, Space or Escape puts it away.
/// </summary>
public sealed class MechanicTips : Component
{
    public readonly record struct Card(int Kind, string Key, string Stored, Sprite Picture);

    public static readonly IReadOnlyList<Card> Cards =
    [
        new(CellKind.DOUBLE_TUBE, "tip_crossing", "TIP_CROSSING_SHOWN", Scenes.HintArt.TileCross),
        new(CellKind.DOUBLE_ANGLE, "tip_double_corner", "TIP_DOUBLE_CORNER_SHOWN", Scenes.HintArt.TileDoubleAngle),
        new(CellKind.PORTAL, "tip_portal", "TIP_PORTAL_SHOWN", Scenes.HintArt.TilePortal),
    ];

    /// <summary>The card, over a dimmer as wide as the screen.</summary>
    public GameObject card = null!;

    public Image picture = null!;
    public LocalizedText words = null!;

    public bool IsShown => card.ActiveSelf;

    /// <summary>Whether a board has a piece of this kind.</summary>
    public static bool Has(WorldLevel level, int kind)
    {
        foreach (var column in level.world)
            foreach (var code in column)
                if (CellCode.Decode(code).kind == kind) return true;
        return false;
    }

    /// <summary>Shows the card of the first piece on this board whose card the player has not seen yet.</summary>
    public void ShowFor(WorldLevel level)
    {
        foreach (var tip in Cards)
        {
            if (Host.Settings.GetInt(tip.Stored, 0) != 0 || !Has(level, tip.Kind)) continue;
            // Stored as it shows: the player has seen it, even if the game closes before the click.
            Host.Settings.SetInt(tip.Stored, 1);
            picture.Sprite = tip.Picture;
            words.SetKey(tip.Key);
            card.SetActive(true);
            return;
        }
    }

    public bool Dismiss()
    {
        if (!IsShown) return false;
        card.SetActive(false);
        return true;
    }

    protected override void Update()
    {
        if (!IsShown) return;
        var input = Host.Input;
        if (input.GetMouseButtonDown(0)) Dismiss();
        else
            foreach (var key in input.KeysPressed)
                if (key.Key is Key.Enter or Key.Space) Dismiss();
    }
}
