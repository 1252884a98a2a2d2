using System.Text;
using Vantorel.Engine.Rendering;

namespace Vantorel.Engine.UI;

/// <summary>
/// Texts read together, such as the rows of one dialog or the two answers of a question, shown at one size: the
/// largest at which every one of them that is shown fits its box, so that no row or answer looks smaller or weaker
/// than its neighbours. Each text's own largest size stays its limit.
/// </summary>
public sealed class TextSizeGroup : Component
{
    private readonly List<(Text Text, int Largest)> members = new();
    private readonly List<string> scratch = new();
    private string laid = "";

    public void Add(Text text) => members.Add((text, text.MaxSize));

    protected override void Update()
    {
        var key = new StringBuilder();
        foreach (var (t, _) in members) key.Append(t.GameObject.ActiveInHierarchy).Append(t.Value).Append('\u0001').Append(t.Font).Append(t.RectTransform.Size).Append('\u0002');
        if (key.ToString() == laid) return;
        laid = key.ToString();
        var m = Host.Backend.TextMeasurer;
        var shared = int.MaxValue;
        foreach (var (t, largest) in members)
        {
            if (!t.GameObject.ActiveInHierarchy || t.Value.Length == 0) continue;
            var box = t.RectTransform.Size;
            shared = Math.Min(shared, (int)TextLayout.BestFit(m, t.Font, t.Value, box.X, t.LineRoom(box.Y, largest), t.MinSize, largest, scratch));
        }
        foreach (var (t, largest) in members) t.MaxSize = shared == int.MaxValue ? largest : Math.Min(largest, Math.Max(shared, t.MinSize));
    }
}
