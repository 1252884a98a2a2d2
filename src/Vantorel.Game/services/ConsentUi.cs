using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Art;
using Vantorel.Game.Scenes;

namespace Vantorel.Game;

/// <summary>
/// Builds the consent dialog, the button that reopens it and the <see cref="GDPRManager"/> that drives them, on a
/// canvas of their own above the rest of the scene's UI. The button starts hidden; the manager shows it.
/// </summary>
public static class ConsentUi
{
    public const int CanvasOrder = 100;
    private static readonly Rgba Dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Rgba Panel = Rgba.Hex("#16204A");

    /// <summary>Place the returned manager's <see cref="GDPRManager.gdprButton"/> where the scene wants it.</summary>
    public static GDPRManager Build(Scene scene, Uri? geolocationEndpoint, LanguagesController words)
    {
        var canvas = SceneKit.AddCanvas(scene, "ConsentCanvas");
        canvas.SortingOrder = CanvasOrder;
        var root = canvas.GameObject;

        var manager = new GameObject("GDPRManager", root).AddComponent<GDPRManager>();
        manager.geolocationEndpoint = geolocationEndpoint;

        var button = SceneKit.AddButton(root, "GDPRButton", new Vector2(1f, 1f), new Vector2(220, 110), new Vector2(-40, -40),
            GameArt.ButtonPrimary, manager.ShowGDPRDialog, "consent_button", words, 44);
        button.GameObject.SetActive(false);
        manager.gdprButton = button.GameObject;

        // Full-screen and dimmed, so nothing behind the open dialog can be pressed.
        var dialog = SceneKit.AddImage(root, "GDPRDialog", new Vector2(0.5f, 0.5f), Vector2.Zero, color: Dim);
        dialog.RectTransform.Stretch();
        manager.GDPRDialog = dialog;
        var panel = SceneKit.AddImage(dialog.GameObject, "GDPRPanel", new Vector2(0.5f, 0.5f), new Vector2(920, 980), color: Panel);
        SceneKit.Localize(SceneKit.AddText(panel.GameObject, "GDPRTitle", "", new Vector2(0.5f, 1f), new Vector2(820, 120), new Vector2(0, -60),
            72, GameArt.TextMain, "bold"), "consent_title", words);
        SceneKit.Localize(SceneKit.AddText(panel.GameObject, "GDPRText", "", new Vector2(0.5f, 1f), new Vector2(820, 400), new Vector2(0, -200),
            44, GameArt.TextSoft), "consent_body", words);
        SceneKit.AddButton(panel.GameObject, "GDPRPersonalizedButton", new Vector2(0.5f, 0f), new Vector2(760, 140), new Vector2(0, 230),
            GameArt.ButtonPrimary, manager.SetPersonalizedData, "consent_personalized", words, 48);
        SceneKit.AddButton(panel.GameObject, "GDPRNonPersonalizedButton", new Vector2(0.5f, 0f), new Vector2(760, 140), new Vector2(0, 60),
            GameArt.ButtonPrimary, manager.SetNonPersonalizedData, "consent_non_personalized", words, 48);
        return manager;
    }
}
