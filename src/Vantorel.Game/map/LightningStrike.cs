using Vantorel.Engine;
using Vantorel.Engine.Animation;

namespace Vantorel.Game;

/// <summary>The lightning over a paid building: it strikes once, with its crackle, when the building is paid.</summary>
public sealed class LightningStrike : Component
{
    public const string StrikeAnimation = "strike";

    public SkeletonAnimation skeleton = null!;
    public SFXMapPlaying sounds = null!;

    public void Strike()
    {
        skeleton.SetAnimation(0, StrikeAnimation, loop: false);
        Crackle();
    }

    /// <summary>The strike's sound alone.</summary>
    public void Crackle() => sounds.PlayBuildingCompletedLightningSound();
}
