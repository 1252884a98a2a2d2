using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;

namespace Vantorel.Game;

/// <summary>When the scene starts, hides the middle picture and lifts the bottom panel a little.</summary>
public sealed class LayoutAdjust : Component
{
    public const float Lift = 30f;

    public GameObject bottomPanel = null!;
    public GameObject middleImage = null!;

    protected override void Start()
    {
        middleImage.SetActive(false);
        var rect = bottomPanel.RequireComponent<RectTransform>();
        rect.AnchoredPosition += new Vector2(0, Lift);
    }
}
