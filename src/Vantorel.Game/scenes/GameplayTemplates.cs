using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Input;
using Vantorel.Engine.Rendering;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The objects the board copies for every cell: the tile, each piece drawing and the rotating platform. They are
/// templates, held by no scene. Drawing order inside a cell, bottom to top: the tile, the piece drawing, its second
/// channel (child 1), its animated part (child 0), and the outlet's colour picture (its child 1).
/// </summary>
public static class GameplayTemplates
{
    public const int TileOrder = 2;
    public const int PieceOrder = 3;
    public const int SecondChannelOrder = 4;
    public const int AnimatedOrder = 5;
    public const int MarkOrder = 6;

    /// <summary>The colour glyphs and the keyboard's cursor, over every piece.</summary>
    public const int GlyphOrder = 7;

    /// <summary>Parts that rest invisible until their animation plays.</summary>
    private static readonly Rgba Hidden = Rgba.White.WithAlpha(0f);

    public static GameObject Tile()
    {
        var tile = new GameObject("Tile");
        Draw(tile, GameplayArt.Tile, TileOrder);
        tile.AddComponent<TouchArea>();
        return tile;
    }

    /// <summary>A piece drawing whose channel the flow fills; the shape tells the fill how the channel runs.</summary>
    public static GameObject Channel(string name, Sprite sprite, int shape, Board board)
    {
        var drawing = new GameObject(name);
        Draw(drawing, sprite, PieceOrder).Material = GameplayArt.Water(shape);
        drawing.AddComponent<WaterFlow>().board = board;
        return drawing;
    }

    /// <summary>A crossing or double corner: the drawing carries one channel, its second child the other.</summary>
    public static GameObject DoubleChannel(string name, Sprite first, int firstShape, Sprite second, int secondShape, Board board)
    {
        var drawing = Channel(name, first, firstShape, board);
        Part(drawing, "AnimatedPart", null, AnimatedOrder);
        var channel = Part(drawing, "SecondChannel", second, SecondChannelOrder);
        channel.GetComponent<SpriteRenderer>()!.Material = GameplayArt.Water(secondShape);
        channel.AddComponent<WaterFlow>().board = board;
        return drawing;
    }

    /// <summary>
    /// The source: its ring glows over the body; its outflow (second child) is the channel the flow leaves by, and
    /// its third child pictures its colour.
    /// </summary>
    public static GameObject Source(Board board)
    {
        var drawing = new GameObject("Valve");
        Draw(drawing, GameplayArt.Source, PieceOrder);
        Part(drawing, "Ring", GameplayArt.SourceRing, AnimatedOrder);
        var outflow = Part(drawing, "Outflow", GameplayArt.SourceOutflow, SecondChannelOrder);
        outflow.GetComponent<SpriteRenderer>()!.Material = GameplayArt.Water(4);
        outflow.AddComponent<WaterFlow>().board = board;
        // The colour it pours, pictured as an outlet of that colour shows it.
        Part(drawing, "Colour", GameplayArt.OutletRed, MarkOrder);
        PieceClips.AddSource(drawing);
        return drawing;
    }

    /// <summary>The outlet: the splash that arrives with the water, then the colour picture.</summary>
    public static GameObject Outlet(Board board)
    {
        var drawing = new GameObject("Finish");
        Draw(drawing, GameplayArt.Outlet, PieceOrder);
        var splash = Part(drawing, "Splash", GameplayArt.OutletSplash, AnimatedOrder);
        splash.GetComponent<SpriteRenderer>()!.Color = Hidden;
        PieceClips.AddFinish(splash, board);
        Part(drawing, "Colour", GameplayArt.OutletRed, MarkOrder);
        return drawing;
    }

    /// <summary>The portal: its swirl, first child, turns without end.</summary>
    public static GameObject Portal(Board board)
    {
        var drawing = new GameObject("Portal");
        Draw(drawing, GameplayArt.Portal, PieceOrder);
        var swirl = Part(drawing, "Swirl", GameplayArt.PortalSwirl, AnimatedOrder);
        swirl.AddComponent<RotatedPortal>();
        PieceClips.AddPortal(swirl, board);
        return drawing;
    }

    /// <summary>The colour switcher: its first child shows the water passing, once the flow gets there.</summary>
    public static GameObject Switcher(Board board)
    {
        var drawing = new GameObject("Switch");
        Draw(drawing, GameplayArt.SwitcherBlueGreen, PieceOrder);
        var flow = Part(drawing, "Flow", GameplayArt.SwitcherFlowBlueGreen, AnimatedOrder);
        flow.GetComponent<SpriteRenderer>()!.Color = Hidden;
        PieceClips.AddSwitcher(flow, board);
        return drawing;
    }

    /// <summary>
    /// The rotating platform: the object sits where the layout puts it; its look, drawn on the platform cell and
    /// facing the turning cell, holds the base with its pointer, the spinning ring and, on a turntable, the two states.
    /// </summary>
    public static GameObject Platform()
    {
        var platform = new GameObject("RotatePlatform");
        platform.AddComponent<TouchArea>();
        var look = new GameObject("Look", platform);
        Draw(look, GameplayArt.PlatformBase, TileOrder);
        var ring = Part(look, "RotateBg", GameplayArt.PlatformRing, PieceOrder);
        var turntable = Part(look, "RotateBlock", null, SecondChannelOrder);
        var opened = Part(turntable, "OpenedState", GameplayArt.PlatformOpened, SecondChannelOrder);
        var closed = Part(turntable, "ClosedState", GameplayArt.PlatformClosed, SecondChannelOrder);
        opened.SetActive(false);
        var component = platform.AddComponent<RotatePlatform>();
        component.look = look;
        component.rotateBg = ring;
        component.rotateBlock = turntable;
        component.openedState = opened;
        component.closedState = closed;
        return platform;
    }

    private static SpriteRenderer Draw(GameObject o, Sprite sprite, int order)
    {
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>A child drawn at its parent's place; without a picture it only holds a place among the children.</summary>
    private static GameObject Part(GameObject parent, string name, Sprite? sprite, int order)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = Vector3.Zero;
        if (sprite is not null) Draw(part, sprite, order);
        return part;
    }
}
