using Vantorel.Engine;
using Vantorel.Engine.Animation;

namespace Vantorel.Game;

/// <summary>The lightning over a paid building: each time it is shown it strikes once, with its crackle.</summary>
public sealed class LightningStrike : Component
{
    public const string Strike = "strike";

    public SkeletonAnimation skeleton = null!;
    public SFXMapPlaying sounds = null!;

    protected override void OnEnable()
    {
        skeleton.SetAnimation(0, Strike, loop: false);
        sounds.PlayBuildingCompletedLightningSound();
    }
}
