using Vantorel.Engine;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.UI;

namespace Vantorel.Game;

/// <summary>A label that takes its words by key from the scene's catalogue, on a UI text or a text in the world.</summary>
public sealed class LocalizedText : Component
{
    public string key = "";
    public TextCatalogue catalogue = null!;

    protected override void Awake() => UpdateText();

    /// <summary>Gives a label its key and its words now, so that it reads right before its creation step too.</summary>
    public static T Bind<T>(T label, string key, TextCatalogue catalogue) where T : Component
    {
        var words = label.GameObject.AddComponent<LocalizedText>();
        words.key = key;
        words.catalogue = catalogue;
        words.UpdateText();
        return label;
    }

    public string GetKey() => key;

    public void UpdateText()
    {
        var word = catalogue[key];
        if (GetComponent<Text>() is { } ui) ui.Value = word;
        if (GetComponent<WorldText>() is { } world) world.Text = word;
    }
}
