using System.Numerics;
using Vantorel.Engine;
using Vantorel.Game.Art;

namespace Vantorel.Game.Scenes;

/// <summary>
/// A stand-in map scene that proves the engine end to end: a title, a picture, a shader-filled bar and a button that
/// loads the gameplay scene.
/// </summary>
public static class PlaceholderScene
{
    public static void BuildMap(Scene scene, LanguagesController words) =>
        Build(scene, words, "map_subtitle", GameArt.MapSky, art: scene =>
        {
            var skyline = SceneKit.AddSprite(scene, "Skyline", GameArt.CitySkyline, new Vector3(0, -3.5f, 0));
            skyline.GameObject.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1);
        }, buttonName: "PlayButton", buttonKey: "map_play", target: "Gameplay");

    private static void Build(Scene scene, LanguagesController words, string subtitleKey, Rgba background, Action<Scene> art, string buttonName,
        string buttonKey, string target)
    {
        SceneKit.AddCamera(scene, 8f, background);
        art(scene);
        // The whole layout stays on screen in a wide window too, the title well clear of the button.
        var ui = SceneKit.AddCanvas(scene, "Canvas");
        ui.Expand = true;
        var canvas = ui.GameObject;
        var top = new Vector2(0.5f, 1f);
        SceneKit.AddText(canvas, "Title", "Vantorel", top, new Vector2(900, 180), new Vector2(0, -140), 130, GameArt.TextMain, "bold");
        SceneKit.Localize(SceneKit.AddText(canvas, "Subtitle", "", top, new Vector2(900, 90), new Vector2(0, -300), 64, GameArt.TextSoft), subtitleKey, words);
        var bar = SceneKit.AddImage(canvas, "FillBar", new Vector2(0.5f, 0f), new Vector2(800, 100), new Vector2(0, 520));
        bar.Material = GameArt.FillBar();
        bar.GameObject.AddComponent<FillBarDemo>();
        SceneKit.AddButton(canvas, buttonName, new Vector2(0.5f, 0f), new Vector2(480, 160), new Vector2(0, 240), GameArt.ButtonPrimary,
            () => scene.Host.Scenes.Load(target), buttonKey, words, 64);
    }
}
