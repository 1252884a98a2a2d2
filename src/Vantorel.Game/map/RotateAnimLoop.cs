using Vantorel.Engine;
using Vantorel.Engine.Rendering;

namespace Vantorel.Game;

/// <summary>A flip-book: the object's sprite renderer shows its frames in turn, round and round.</summary>
public sealed class RotateAnimLoop : Component
{
    public List<Sprite> animFrame = new();
    public float waitTime = 0.5f;
    public int index;
    public float dt;

    protected override void Update()
    {
        dt += Host.Time.DeltaTime;
        if (dt <= waitTime || animFrame.Count == 0) return;
        GameObject.RequireComponent<SpriteRenderer>().Sprite = animFrame[index];
        index++;
        if (index == animFrame.Count) index = 0;
        dt = 0;
    }
}
