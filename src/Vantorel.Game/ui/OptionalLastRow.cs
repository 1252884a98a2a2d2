using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.UI;

namespace Vantorel.Game;

/// <summary>
/// A dialog whose last row is shown only at times (the settings' privacy row, where the player's country asks for
/// consent): while the row is hidden the panel is drawn a row shorter, so no empty band is left below the rows.
/// </summary>
public sealed class OptionalLastRow : Component
{
    public GameObject row = null!;
    public Image panel = null!;
    public Sprite withRow = null!;
    public Sprite withoutRow = null!;

    protected override void OnEnable() => Fit();

    // The country's answer may come while the dialog is open.
    protected override void Update() => Fit();

    private void Fit()
    {
        var picture = row.ActiveSelf ? withRow : withoutRow;
        if (panel.Sprite == picture) return;
        panel.Sprite = picture;
        panel.RectTransform.SizeDelta = new Vector2(picture.Width, picture.Height);
    }
}
