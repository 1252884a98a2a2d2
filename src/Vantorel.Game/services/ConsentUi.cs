using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Art;
using Vantorel.Game.Scenes;

namespace Vantorel.Game;

/// <summary>
/// Builds the consent dialog and the <see cref="GDPRManager"/> that drives it, on a canvas of its own above the rest
/// of the scene's UI, drawn like the map's other dialogs. The scene hands the manager the button that reopens it.
/// </summary>
public static class ConsentUi
{
    public const int CanvasOrder = 100;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static GDPRManager Build(Scene scene, Uri? geolocationEndpoint, OnceLog notices, LanguagesController words)
    {
        var canvas = SceneKit.AddCanvas(scene, "ConsentCanvas");
        canvas.SortingOrder = CanvasOrder;
        canvas.Expand = true;
        canvas.MinScaleFactor = MapMenu.SmallestTextScale;
        var root = canvas.GameObject;

        var manager = new GameObject("GDPRManager", root).AddComponent<GDPRManager>();
        manager.geolocationEndpoint = geolocationEndpoint;
        manager.notices = notices;

        // Its close control shows only once the question has been answered: asked the first time, it waits for an answer.
        var (dialog, panel) = MapMenu.Dialog(root, "GDPRDialog", MapArt.ConsentDialog, "consent_title", words, close: () => manager.CloseUnchanged());
        manager.closeControl = panel.Find("CloseButton");
        manager.GDPRDialog = dialog.GetComponent<Image>()!;
        Words(SceneKit.AddText(panel, "GDPRText", "", new Vector2(0.5f, 1f), new Vector2(780, 440), new Vector2(0, -220), 48, MapArt.LabelSoft),
            "consent_body", words);
        var yes = Answer(panel, "GDPRPersonalizedButton", 250, MapArt.DialogButton, manager.SetPersonalizedData, "consent_personalized", words);
        manager.personalizedMark = Mark(yes);
        // Both answers drawn alike and at one size: refusing must not look weaker than agreeing.
        var no = Answer(panel, "GDPRNonPersonalizedButton", 70, MapArt.DialogButton, manager.SetNonPersonalizedData, "consent_non_personalized", words);
        manager.nonPersonalizedMark = Mark(no);
        MapMenu.SizeTogether(dialog, [yes.GameObject.Find("Label")!.RequireComponent<Text>(), no.GameObject.Find("Label")!.RequireComponent<Text>()]);
        return manager;
    }

    private static Button Answer(GameObject panel, string name, float fromBottom, Engine.Rendering.Sprite art, Action onClick, string key, LanguagesController words)
    {
        var button = SceneKit.AddButton(panel, name, new Vector2(0.5f, 0), new Vector2(720, 160), new Vector2(0, fromBottom), art, onClick);
        Words(SceneKit.AddText(button.GameObject, "Label", "", Centre, new Vector2(600, 90), new Vector2(0, 4), 52,
            art == MapArt.DialogButton ? GameArt.ButtonInk : MapArt.Label, "bold"), key, words);
        return button;
    }

    /// <summary>The mark by an answer's left end that shows it is the one given, clear of its words.</summary>
    private static GameObject Mark(Button answer)
    {
        var mark = SceneKit.AddImage(answer.GameObject, "CurrentMark", new Vector2(0, 0.5f), new Vector2(70, 70), new Vector2(-40, 0), MapArt.CheckMark);
        mark.RaycastTarget = false;
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }

    private static void Words(Text text, string key, LanguagesController words) => SceneKit.Localize(text, key, words);
}
