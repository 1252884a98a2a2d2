using Vantorel.Core;
using Vantorel.Engine;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Rendering;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The animations the flow plays on pieces, written as code. Each one-shot clip ends by moving the flow on,
/// once, through the part's <see cref="AnimationEnd"/>.
/// </summary>
public static class PieceClips
{
    public const float FinishSeconds = 0.5f;
    public const float PortalSeconds = 0.4f;
    public const float SwitcherSeconds = 0.4f;
    public const float SourceSeconds = 1.2f;

    /// <summary>The outlet's splash: water of the flow's colour rises into the basin.</summary>
    public static void AddFinish(GameObject splash, Board board)
    {
        var animator = Ended(splash, board);
        foreach (var (name, colour) in new[] { (PieceAnimations.FinishBlue, Colors.BLUE), (PieceAnimations.FinishGreen, Colors.GREEN), (PieceAnimations.FinishPink, Colors.PINK) })
        {
            var tint = FlowColours.Pair(colour).c1;
            animator.AddState(Once(new AnimationClip(name, FinishSeconds, (o, t) => Tint(o, tint.WithAlpha(Math.Min(1f, t / FinishSeconds))))));
        }
    }

    /// <summary>The portal's swirl takes the flow's colour as the water passes, then clears again.</summary>
    public static void AddPortal(GameObject swirl, Board board)
    {
        var animator = Ended(swirl, board);
        foreach (var (name, colour) in new[] { (PieceAnimations.PortalBlue, Colors.BLUE), (PieceAnimations.PortalGreen, Colors.GREEN), (PieceAnimations.PortalPink, Colors.PINK) })
        {
            var tint = FlowColours.Pair(colour).c1;
            animator.AddState(Once(new AnimationClip(name, PortalSeconds, (o, t) => Tint(o, Rgba.Lerp(Rgba.White, tint, MathF.Sin(MathF.PI * t / PortalSeconds))))));
        }
    }

    /// <summary>The switcher's inner part shows the water passing, in the picture of the switcher's own pair.</summary>
    public static void AddSwitcher(GameObject flow, Board board)
    {
        var animator = Ended(flow, board);
        foreach (var (name, picture) in new[] { (PieceAnimations.BlueGreen, GameplayArt.SwitcherFlowBlueGreen), (PieceAnimations.BluePink, GameplayArt.SwitcherFlowBluePink), (PieceAnimations.GreenPink, GameplayArt.SwitcherFlowGreenPink) })
        {
            animator.AddState(Once(new AnimationClip(name, SwitcherSeconds, (o, t) =>
            {
                var r = o.GetComponent<SpriteRenderer>()!;
                r.Sprite = picture;
                r.Color = Rgba.White.WithAlpha(Math.Min(1f, t / SwitcherSeconds));
            })));
        }
    }

    /// <summary>The source's ring glows on while the flow runs; it starts with the flow.</summary>
    public static void AddSource(GameObject source)
    {
        var animator = source.AddComponent<Animator>();
        animator.AddState(new AnimationClip(PieceAnimations.Source, SourceSeconds, (o, t) =>
        {
            if (o.ChildCount > 0) Tint(o.GetChild(0), Rgba.Lerp(Rgba.White, FlowColours.Pair(Colors.BLUE).c1, 0.5f + 0.5f * MathF.Sin(MathF.Tau * t / SourceSeconds)));
        }, loop: true));
        animator.Enabled = false;
    }

    private static Animator Ended(GameObject part, Board board)
    {
        part.AddComponent<AnimationEnd>().board = board;
        return part.AddComponent<Animator>();
    }

    private static AnimationClip Once(AnimationClip clip) => clip.OnEnd(static o => o.GetComponent<AnimationEnd>()?.AniamtionEnd());

    private static void Tint(GameObject o, Rgba colour)
    {
        if (o.GetComponent<SpriteRenderer>() is { } r) r.Color = colour;
    }
}
