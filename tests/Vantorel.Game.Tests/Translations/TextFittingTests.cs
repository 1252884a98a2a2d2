/*
 * Runs the game without a player in each language of Languages.Codes and checks the text sizes and
 * line counts it ends up showing. Each theory opens a map or a board with the language already
 * stored as a setting, brings up the dialogs or panel in question, runs a frame or two, then reads
 * ShownSize or Lines from the text components. The drivers are disposed at the end of each case,
 * so no language carries over to the next.
 */
using Vantorel.Engine.UI;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Translations;

/// <summary>How the dialogs' words fit in every language: rows and answers read together share one size, titles keep to one line.</summary>
public sealed class TextFittingTests
{
    public static TheoryData<string> AllLanguages() => new(Languages.Codes);

    private static MapDriver OpenIn(string language) =>
        MapDriver.Open(index: 1, settle: 0.1, strings: [new(Constants.SYSTEM_LANGUAGE, language)]);

    private static Text Label(MapDriver map, string path) => map.Game.Find(path).RequireComponent<Text>();

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void The_settings_rows_share_one_size_and_so_do_the_two_answers_of_each_question(string language)
    {
        using var map = OpenIn(language);
        map.Game.Click("SettingsButton");
        // The consent button is switched on by hand so that it is shown and measured together with
        // the rows.
        map.Game.Find("GDPRButton").SetActive(true);
        map.Game.RunFrames(2);
        var rows = map.Game.Find("Canvas/SettingsDialog/Panel").Children.Where(r => r.Name.EndsWith("Row") || r.Name == "GDPRButton")
            .Select(r => (r.Name, r.Find("Label")!.RequireComponent<Text>().ShownSize)).ToList();
        // The exact count guards the filter above: if a renamed row dropped out, the size check
        // below would still pass on the shorter list. A new settings row must raise this number.
        Assert.Equal(8, rows.Count);
        Assert.True(rows.Select(r => r.ShownSize).Distinct().Count() == 1, string.Join(", ", rows));

        map.Game.Get<GDPRManager>().ShowGDPRDialog();
        map.Game.Find("QuitDialog").SetActive(true);
        map.Game.RunFrames(2);
        // Sizes are compared only inside a pair, so the two questions may differ from each other.
        foreach (var (yes, no) in new[] { ("GDPRPersonalizedButton", "GDPRNonPersonalizedButton"), ("QuitButton", "StayButton") })
            Assert.Equal(map.Game.Find(yes).Find("Label")!.RequireComponent<Text>().ShownSize, map.Game.Find(no).Find("Label")!.RequireComponent<Text>().ShownSize);
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Every_dialog_title_stays_on_one_line(string language)
    {
        using var map = OpenIn(language);
        foreach (var dialog in new[] { "Canvas/SettingsDialog", "Canvas/RateDialog", "Canvas/LanguagesDialog", "Canvas/QuitDialog", "ConsentCanvas/GDPRDialog" })
        {
            map.Game.Find(dialog).SetActive(true);
            map.Game.RunFrames(1);
            var title = Label(map, dialog + "/Panel/Title");
            Assert.True(title.Lines.Count == 1, $"{dialog}: {string.Join(" / ", title.Lines)}");
            // Closed again so that the next dialog is measured with this one out of the way.
            map.Game.Find(dialog).SetActive(false);
        }
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void The_end_screens_title_reads_larger_than_its_subtitle(string language)
    {
        using var play = BoardDriver.Open(Core.LevelNumbers.TOTAL_LEVELS_COUNT, setUp: app => app.Host.Settings.SetString(Constants.SYSTEM_LANGUAGE, language));
        play.Game.RunFrames(2);
        var panel = play.Board.newLevelsCommingSoon;
        var m = play.Game.Host.Backend.TextMeasurer;
        float Shown(string name) => panel.Find(name)!.RequireComponent<Engine.Rendering.WorldText>().ShownSize(m);

        // The title must be at least the subtitle's size divided by Share; the 1e-4 only absorbs
        // float rounding.
        Assert.True(Shown("Title") >= Shown("Subtitle") / SubtitleUnderTitle.Share - 1e-4f, $"title {Shown("Title")}, subtitle {Shown("Subtitle")}");
    }
}
