namespace Vantorel.Engine.Tweens;

/// <summary>Tweens that run side by side: all advance on the same frames, in the order given.</summary>
internal sealed class TweenGroup(Tween[] members) : Tween
{
    private protected override bool Advance(FrameTime clock)
    {
        var running = false;
        foreach (var member in members)
            if (!member.IsDone && Step(member, clock)) running = true;
        return running;
    }
}
