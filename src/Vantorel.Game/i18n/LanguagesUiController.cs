using Vantorel.Engine;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.UI;

namespace Vantorel.Game;

/// <summary>
/// The language dialog: a row per language with its flag, the current one on the selected background with its
/// check mark shown, and the button that opens the dialog showing the current language's flag.
/// </summary>
public sealed class LanguagesUiController : Component
{
    /// <summary>The rows in the order of <see cref="Languages.Codes"/>.</summary>
    public List<LanguageRow> rows = new();

    public Sprite bg = null!;
    public Sprite selected_bg = null!;

    /// <summary>The look of the button that opens the dialog.</summary>
    public Image langButton = null!;

    public LanguagesController langCntr = null!;

    /// <summary>A row's press: the language becomes the game's.</summary>
    public void ChooseLanguage(string lang) => langCntr.SetLanguage(lang);

    /// <summary>Marks the language's row and shows its flag on the button; a code of none of the rows marks none.</summary>
    public void SetSelectedLanguage(string lang)
    {
        foreach (var row in rows)
        {
            row.Row.Sprite = bg;
            row.Check.SetActive(false);
        }
        foreach (var row in rows)
        {
            if (row.Code != lang) continue;
            langButton.Sprite = row.Flag;
            row.Row.Sprite = selected_bg;
            row.Check.SetActive(true);
        }
    }
}
