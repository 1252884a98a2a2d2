using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Input;
using Vantorel.Engine.Rendering;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The objects the board copies for every cell: the tile, each piece drawing and the rotating platform. They are
/// templates, held by no scene. Drawing orders: tile 2, piece 3, its parts 4 and 5.
/// </summary>
public static class GameplayTemplates
{
    public const int TileOrder = 2;
    public const int PieceOrder = 3;

    public static GameObject Tile()
    {
        var tile = new GameObject("Tile");
        Draw(tile, GameplayArt.Tile, TileOrder);
        tile.AddComponent<TouchArea>();
        return tile;
    }

    /// <summary>A piece drawing whose channel the flow fills; the shape tells the fill how the channel runs.</summary>
    public static GameObject Channel(string name, Sprite sprite, int shape)
    {
        var drawing = new GameObject(name);
        Draw(drawing, sprite, PieceOrder).Material = GameplayArt.Water(shape);
        return drawing;
    }

    /// <summary>A crossing or double corner: the drawing carries one channel, its second child the other.</summary>
    public static GameObject DoubleChannel(string name, Sprite first, int firstShape, Sprite second, int secondShape)
    {
        var drawing = Channel(name, first, firstShape);
        Part(drawing, "Accent", null, PieceOrder);
        Draw(Part(drawing, "SecondChannel", second, PieceOrder + 1), second, PieceOrder + 1).Material = GameplayArt.Water(secondShape);
        return drawing;
    }

    /// <summary>The source: its spout (second child) is the channel the flow leaves by.</summary>
    public static GameObject Source()
    {
        var drawing = new GameObject("Valve");
        Draw(drawing, GameplayArt.Source, PieceOrder);
        Part(drawing, "Glow", null, PieceOrder + 1);
        Draw(Part(drawing, "Spout", null, PieceOrder + 1), GameplayArt.SourceSpout, PieceOrder + 1).Material = GameplayArt.Water(4);
        return drawing;
    }

    /// <summary>The outlet: its basin is the first child, its colour picture the second.</summary>
    public static GameObject Outlet()
    {
        var drawing = new GameObject("Finish");
        Draw(drawing, GameplayArt.Outlet, PieceOrder);
        Part(drawing, "Basin", GameplayArt.OutletBasin, PieceOrder + 1);
        Part(drawing, "Colour", GameplayArt.OutletRed, PieceOrder + 2);
        return drawing;
    }

    /// <summary>The portal: its swirl, first child, turns without end.</summary>
    public static GameObject Portal()
    {
        var drawing = new GameObject("Portal");
        Draw(drawing, GameplayArt.Portal, PieceOrder);
        Part(drawing, "Swirl", GameplayArt.PortalSwirl, PieceOrder + 1).AddComponent<RotatedPortal>();
        return drawing;
    }

    public static GameObject Switcher()
    {
        var drawing = new GameObject("Switch");
        Draw(drawing, GameplayArt.SwitcherBlueGreen, PieceOrder).Material = GameplayArt.Water(0);
        Part(drawing, "Glow", null, PieceOrder + 1);
        return drawing;
    }

    /// <summary>
    /// The rotating platform: the object sits where the layout puts it; its look, drawn on the platform cell and
    /// facing the turning cell, holds the spinning background, the turntable and the two states.
    /// </summary>
    public static GameObject Platform()
    {
        var platform = new GameObject("RotatePlatform");
        platform.AddComponent<TouchArea>();
        var look = new GameObject("Look", platform);
        Draw(look, GameplayArt.PlatformBase, TileOrder);
        var spin = Part(look, "RotateBg", GameplayArt.PlatformSpin, TileOrder + 1);
        var turntable = Part(look, "RotateBlock", GameplayArt.PlatformTurntable, TileOrder + 2);
        var opened = Part(look, "OpenedState", GameplayArt.PlatformOpened, TileOrder + 3);
        var closed = Part(look, "ClosedState", GameplayArt.PlatformClosed, TileOrder + 3);
        opened.SetActive(false);
        var component = platform.AddComponent<RotatePlatform>();
        component.look = look;
        component.rotateBg = spin;
        component.rotateBlock = turntable;
        component.openedState = opened;
        component.closedState = closed;
        return platform;
    }

    private static SpriteRenderer Draw(GameObject o, Sprite sprite, int order)
    {
        var r = o.GetComponent<SpriteRenderer>() ?? o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    private static GameObject Part(GameObject parent, string name, Sprite? sprite, int order)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = Vector3.Zero;
        if (sprite is not null) Draw(part, sprite, order);
        return part;
    }
}
