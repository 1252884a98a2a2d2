using Vantorel.Engine;

namespace Vantorel.Game;

/// <summary>
/// Short labels that tell what a control is: each shows once the mouse has rested on its control for a moment, and
/// goes as soon as the mouse leaves it, presses, or the control is hidden.
/// </summary>
public sealed class Tooltips : Component
{
    public const float DelaySeconds = 0.4f;

    private readonly List<(GameObject Target, GameObject Label)> tips = [];
    private GameObject? resting;
    private float rested;

    public void Add(GameObject target, GameObject label)
    {
        label.SetActive(false);
        tips.Add((target, label));
    }

    protected override void Update()
    {
        var over = Host.HoveredUi;
        GameObject? target = null;
        if (over is not null)
            foreach (var (tipTarget, _) in tips)
                if (tipTarget.ActiveInHierarchy && IsWithin(over, tipTarget)) target = tipTarget;
        if (target != resting)
        {
            resting = target;
            rested = 0;
        }
        else if (target is not null)
        {
            rested += Host.Time.DeltaTime;
        }
        foreach (var (tipTarget, label) in tips)
        {
            var show = tipTarget == resting && rested >= DelaySeconds;
            if (label.ActiveSelf != show) label.SetActive(show);
        }
    }

    private static bool IsWithin(GameObject o, GameObject ancestor)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}
