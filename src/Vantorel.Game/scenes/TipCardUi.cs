using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Art;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The tip card of a new piece: on the dialog plate, the piece's picture in the well, its one line below it and how
/// to go on at the bottom; over a dimmer that takes every press while it shows.
/// </summary>
public static class TipCardUi
{
    public const string ContinueKey = "tip_continue";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static MechanicTips Build(Scene scene, UiElementsController ui, LanguagesController words)
    {
        var art = GameplayArt.RateDialog;
        var (dimmer, panel) = GameplayUi.Dialog(ui.canvas.GameObject, "TipCard", art);
        var picture = SceneKit.AddImage(panel, "Picture", Centre, new Vector2(170, 170), new Vector2(0, art.Height * 0.5f - 415));
        picture.RaycastTarget = false;
        GameplayUi.TextIn(panel, "Line", MechanicTips.Cards[0].Key, words, art, 90, 515, 810, 640, 46, GameArt.TextMain);
        GameplayUi.TextIn(panel, "Continue", ContinueKey, words, art, 100, 660, 800, 740, 38, GameArt.TextSoft);
        var tips = scene.Create("MechanicTips").AddComponent<MechanicTips>();
        tips.card = dimmer.GameObject;
        tips.picture = picture;
        tips.words = panel.Children.Single(c => c.Name == "Line").RequireComponent<LocalizedText>();
        ui.tips = tips;
        return tips;
    }
}
