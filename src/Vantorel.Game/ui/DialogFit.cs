using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;

namespace Vantorel.Game;

/// <summary>
/// Shrinks a dialog's panel to fit a canvas that has fewer units than the dialog is tall, as a canvas with a floor on
/// its scale has in a short window; the panel is never drawn larger than made.
/// </summary>
public sealed class DialogFit : Component
{
    /// <summary>Room kept free above and below the panel, in canvas units.</summary>
    public const float Margin = 40f;

    public Canvas canvas = null!;
    public float height;

    protected override void OnEnable() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        var s = MathF.Min(1f, (canvas.Size.Y - 2 * Margin) / height);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
