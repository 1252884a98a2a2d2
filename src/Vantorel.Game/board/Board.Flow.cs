using System.Collections;
using Vantorel.Core;
using Vantorel.Engine;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.Routines;

namespace Vantorel.Game;

public sealed partial class Board
{
    /// <summary>The index in the path of the piece the flow is running through.</summary>
    public int indexAnim;

    /// <summary>A level of this scene has been passed; the next layout brings its board in with the level change.</summary>
    public bool isRecreated;

    /// <summary>Runs the flow through the piece at <see cref="indexAnim"/>, or ends the flow once it is past the last and the level end goes on.</summary>
    public void StartAnimation()
    {
        uiController.SetEnabledButtons(false);
        var path = GetPath();
        if (indexAnim >= path.Count)
        {
            sfx.StopWater();
            isAnimationStarted = false;
            flowEnded?.Fire();
            return;
        }
        isAnimationStarted = true;
        var s = path[indexAnim];
        var piece = gameBoard[s.x][s.y];
        var tile = ElementAt(s.y, GetLevelSize() - 1 - s.x);
        var drawing = tile is { ChildCount: > 0 } ? tile.GetChild(0) : null;
        if (choices.ColourMarks && piece is not null && tile is not null) ColourMarks.OnFlow(Scene, piece, tile, startValveColor);
        if (piece is null || drawing is null || !Animate(piece, drawing, s, path.Count))
            // Nothing on this piece will say it is done, so the flow moves on as a fill would.
            StartCoroutine(MoveOnAfter(WaterFlow.FillSeconds(path.Count) / flowPace));
    }

    public void NextAnimation()
    {
        indexAnim += 1;
        StartAnimation();
    }

    /// <summary>Starts the piece's fill or animation; false when none starts, so nothing will end the step.</summary>
    private bool Animate(TubeShape piece, GameObject drawing, WaterPathSegment s, int length)
    {
        var (c1, c2) = FlowColours.Pair(startValveColor);
        var kind = piece.getTubesType();
        switch (kind)
        {
            case Tubes.TUBE or Tubes.ANGLE or Tubes.DOUBLE_TUBE or Tubes.DOUBLE_ANGLE:
                if (FillChannel.Find(kind, piece.rotationsNumber, s.cameFrom) is not var (channel, reverse)) return false;
                var view = channel == FillChannel.Piece ? drawing : drawing.ChildCount > 1 ? drawing.GetChild(1) : null;
                if (view?.GetComponent<WaterFlow>() is not { } fill) return false;
                var renderer = view.GetComponent<SpriteRenderer>();
                renderer?.SetColor("_C1", c1);
                renderer?.SetColor("_C2", c2);
                fill.startWaterFlowing(reverse, true, length);
                return true;
            case Tubes.VALVE:
                if (drawing.GetComponent<Animator>() is { } glow)
                {
                    glow.Enabled = true;
                    glow.Play(PieceAnimations.Source);
                }
                if (drawing.ChildCount < 2 || drawing.GetChild(1).GetComponent<WaterFlow>() is not { } outflow) return false;
                // The source's own water has the flow's colour too, or a pink source would pour blue.
                var pour = outflow.GetComponent<SpriteRenderer>();
                pour?.SetColor("_C1", c1);
                pour?.SetColor("_C2", c2);
                outflow.startWaterFlowing(false, true, length);
                return true;
            case Tubes.END_TUBE:
                return PlayPart(drawing, PieceAnimations.Finish(startValveColor));
            case Tubes.PORTAL:
                return PlayPart(drawing, PieceAnimations.Portal(startValveColor));
            case Tubes.COLOR_SWITCHER:
                var switcher = (ColorSwitcher)piece;
                var played = PieceAnimations.Switcher(switcher.topOrRightColor, switcher.bottomOrLeftColor) is { } state && PlayPart(drawing, state);
                startValveColor = s.cameFrom is Direction.DOWN or Direction.LEFT ? switcher.topOrRightColor : switcher.bottomOrLeftColor;
                return played;
            default:
                return false;
        }
    }

    /// <summary>Plays a state on the piece's animated part, at the flow's pace; its end moves the flow on.</summary>
    private bool PlayPart(GameObject drawing, string state)
    {
        if (drawing.ChildCount == 0 || drawing.GetChild(0).GetComponent<Animator>() is not { } part || !part.HasState(state)) return false;
        part.Speed = flowPace;
        flowPart = part;
        part.Play(state);
        return true;
    }

    private IEnumerator MoveOnAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        NextAnimation();
    }
}
