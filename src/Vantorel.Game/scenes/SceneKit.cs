/*
 * Creates game objects, fits each with its components and returns the component that callers go on
 * to set, with its object reachable through GameObject. Cameras, sprites and canvases are created
 * in the scene itself, while rects, images, texts, buttons and sounds hang on a parent that must
 * exist first. The UI helpers build on one another: AddImage and AddText start from AddRect,
 * AddButton from AddImage, and the labelled AddButton adds a text and passes it to Localize. No
 * state is kept here, so the LanguagesController has to be handed to every call that makes words.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.UI;

namespace Vantorel.Game.Scenes;

/// <summary>Short ways to assemble scene objects, so that scene code reads like the scene it builds.</summary>
public static class SceneKit
{
    public static Camera AddCamera(Scene scene, float orthographicSize, Rgba background)
    {
        var o = scene.Create("Main Camera");
        o.Tag = "MainCamera";
        // Ten units back from z = 0, the plane on which PlaceholderScene, for one, puts its
        // skyline.
        o.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = o.AddComponent<Camera>();
        camera.OrthographicSize = orthographicSize;
        camera.Background = background;
        return camera;
    }

    /// <summary>
    /// The position is set as a local one, so under a parent it counts from that parent. Sprites
    /// that overlap are told apart by order, which goes into SortingOrder.
    /// </summary>
    public static SpriteRenderer AddSprite(Scene scene, string name, Sprite sprite, Vector3 position, GameObject? parent = null, int order = 0)
    {
        var o = scene.Create(name, parent);
        o.Transform.LocalPosition = position;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>A sound source of its own, playing "sounds/NAME.wav".</summary>
    public static AudioSource AddSound(GameObject parent, string name, bool loop = false)
    {
        var source = new GameObject(name, parent).AddComponent<AudioSource>();
        source.Clip = new AudioClip("sounds/" + name + ".wav");
        source.Loop = loop;
        return source;
    }

    public static Canvas AddCanvas(Scene scene, string name, float matchWidthOrHeight = 0f)
    {
        var o = scene.Create(name);
        var canvas = o.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = matchWidthOrHeight;
        // The canvas object carries a RectTransform like the elements that AddRect hangs below it;
        // pass the returned canvas's GameObject as their parent.
        o.AddComponent<RectTransform>();
        return canvas;
    }

    public static RectTransform AddRect(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var o = new GameObject(name, parent);
        return o.AddComponent<RectTransform>().Place(anchor, size, offset);
    }

    /// <summary>
    /// Without a sprite the image is still made, with Sprite left null, so a caller can give it a
    /// Material instead, as PlaceholderScene does for its bar. A missing colour means white.
    /// </summary>
    public static Image AddImage(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default,
        Sprite? sprite = null, Rgba? color = null)
    {
        var rect = AddRect(parent, name, anchor, size, offset);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Rgba.White;
        return image;
    }

    public static Text AddText(GameObject parent, string name, string value, Vector2 anchor, Vector2 size, Vector2 offset = default,
        float fontSize = 60, Rgba? color = null, string font = "regular")
    {
        var rect = AddRect(parent, name, anchor, size, offset);
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.MaxSize = (int)fontSize;
        // With BestFit on, the text may shrink to two fifths of its size but not below 10: a size
        // of 60 gives 24 to 60, a size of 20 gives 10 to 20, since 8 is raised to 10. Fractions
        // are cut off, not rounded.
        text.MinSize = Math.Max(10, (int)(fontSize * 0.4f));
        text.BestFit = true;
        text.Font = font;
        text.Color = color ?? Rgba.White;
        return text;
    }

    /// <summary>
    /// The Button sits on the same object as its Image, so button.GameObject is also the parent for
    /// a label. With a null onClick no listener is added, and the caller can add one later.
    /// </summary>
    public static Button AddButton(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Sprite? sprite, Action? onClick)
    {
        var image = AddImage(parent, name, anchor, size, offset, sprite);
        var button = image.GameObject.AddComponent<Button>();
        if (onClick is not null) button.AddListener(onClick);
        return button;
    }

    /// <summary>A button with words on it by key, inset from its edges.</summary>
    public static Button AddButton(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Sprite? sprite, Action? onClick,
        string key, LanguagesController words, float labelSize = 56, Rgba? ink = null)
    {
        var button = AddButton(parent, name, anchor, size, offset, sprite, onClick);
        var text = AddText(button.GameObject, "Label", "", new Vector2(0.5f, 0.5f), size * new Vector2(0.8f, 0.6f), fontSize: labelSize);
        if (ink is { } colour) text.Color = colour;
        text.RectTransform.Stretch();
        // Set after Stretch, so that this is the size that stands, in place of the one passed to
        // AddText. A button of 480 by 160 gets (-72, -48): the negative values make the label that
        // much smaller than the button.
        text.RectTransform.SizeDelta = new Vector2(-size.X * 0.15f, -size.Y * 0.3f);
        Localize(text, key, words);
        return button;
    }

    /// <summary>Gives a UI text its words by key; a bold text is a title and takes the language's title font.</summary>
    public static LocalizedText Localize(Text text, string key, LanguagesController words)
    {
        var label = text.GameObject.AddComponent<LocalizedText>();
        label.key = key;
        label.langCntrl = words;
        // The font is read once, here, so it must be set on the text before this call. The choice
        // decides which field of the label holds the text, and the other stays unset.
        if (text.Font == LanguageFonts.OthersTitle) label.titleTextUi = text;
        else label.textUi = text;
        // Drops whatever value the text was made with; from here on its words come by key.
        text.Value = "";
        return label;
    }

    /// <summary>Gives a text in the world its words by key, in the language's title font.</summary>
    public static LocalizedText Localize(WorldText text, string key, LanguagesController words)
    {
        var label = text.GameObject.AddComponent<LocalizedText>();
        label.key = key;
        label.langCntrl = words;
        label.titleText = text;
        label.isTextWithOutline = true;
        text.Text = "";
        return label;
    }

    /// <summary>The scene's one <see cref="LanguagesController"/>, made first so that it reads the files before any label asks.</summary>
    public static LanguagesController AddLanguages(Scene scene) => scene.Create("LanguagesController").AddComponent<LanguagesController>();
}
