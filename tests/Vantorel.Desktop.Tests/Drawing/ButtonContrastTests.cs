using Vantorel.Desktop.Drawing;
using Vantorel.Desktop.Text;
using Vantorel.Engine;
using Vantorel.Engine.Headless;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.Resources;
using Vantorel.Engine.Services;
using Vantorel.Engine.UI;
using Vantorel.Game;

namespace Vantorel.Desktop.Tests.Drawing;

/// <summary>
/// The words on every button of both scenes, UI buttons and those in the world, read against the button's own
/// drawing as the window rasterises it: under the words' box, nine pixels in ten give a contrast of at least 4.5:1.
/// </summary>
public sealed class ButtonContrastTests : IDisposable
{
    /// <summary>WCAG AA for text of normal size.</summary>
    public const double Least = 4.5;

    private readonly string assets = AssetsFolder.Locate();
    private readonly Log log = new();
    private readonly FontLibrary fonts;
    private readonly SvgArt art;
    private readonly TempFolder data = new();

    public ButtonContrastTests()
    {
        fonts = new FontLibrary(Path.Combine(assets, "fonts"), log);
        art = new SvgArt(Path.Combine(assets, "art"), log);
    }

    [Theory]
    [InlineData("#FFFFFF", "#000000", 21.0)]
    [InlineData("#FFFFFF", "#FFFFFF", 1.0)]
    [InlineData("#767676", "#FFFFFF", 4.54)]
    [InlineData("#FFFFFF", "#FFB648", 1.74)]
    public void The_contrast_ratio_is_the_wcag_one(string a, string b, double expected) =>
        Assert.Equal(expected, Math.Round(Contrast(Rgba.Hex(a), Rgba.Hex(b)), 2));

    [Fact]
    public void The_words_on_every_button_read_against_its_fill()
    {
        var backend = new HeadlessBackend(540, 960, assets, fonts);
        var services = new ServicesConfig { AssetsFolder = assets }.WithOverrides([new("servicesEnabled", "false")]);
        using var game = VantorelGame.Create(backend, new GameOptions(data.Path, assets, services, 1), log);
        var problems = new List<string>();
        var checkedButtons = 0;
        foreach (var sceneName in new[] { VantorelGame.MapScene, VantorelGame.GameplayScene })
        {
            game.Host.Scenes.Load(sceneName);
            RunFrames(game, 30);
            // The offers of a video as they look once one is ready; greyed, a button that cannot be pressed need not read.
            game.Gameplay?.Ads.ShowOffersAvailable(true);
            var scene = game.Host.Scenes.Current!;
            foreach (var button in scene.FindObjectsOfType<Button>(includeInactive: true))
            {
                if (button.GetComponent<Image>() is not { Sprite: { } sprite } image) continue;
                var box = button.GameObject.RequireComponent<RectTransform>();
                foreach (var text in Words(button.GameObject))
                {
                    var words = text.RectTransform;
                    // The words' box within the button's, as a share of its size, y down.
                    var (bx, by, bw, bh) = (box.ScreenRect.X, box.ScreenRect.Y, box.ScreenRect.Width, box.ScreenRect.Height);
                    var r = words.ScreenRect;
                    // A tooltip hangs off its button, on its own bubble.
                    if (!box.ScreenRect.Contains(r.Center)) continue;
                    var share = (X0: (r.X - bx) / bw, Y0: (r.Y - by) / bh, X1: (r.XMax - bx) / bw, Y1: (r.YMax - by) / bh);
                    // The offer's ready look draws the picture in its own colours, whatever its image's grey.
                    var tint = image.Material is null ? image.Color : Rgba.White;
                    Check(sprite, tint, share, text.Color, $"{sceneName} {button.GameObject.Name}/{text.GameObject.Name}", problems);
                    checkedButtons++;
                }
            }
            foreach (var button in scene.FindObjectsOfType<WorldButton>(includeInactive: true))
            {
                if (button.GetComponent<SpriteRenderer>() is not { Sprite: { } sprite } renderer) continue;
                var lines = new List<WorldText>();
                button.GameObject.GetComponentsInChildren(lines, includeInactive: true);
                foreach (var text in lines)
                {
                    // A line in the world: its height about its place on the drawing, across the middle of the width it keeps to.
                    var half = (W: Math.Min(text.MaxWidth, sprite.Width) / 2 / sprite.Width, H: text.Size * 0.6f / sprite.Height);
                    var centre = (X: 0.5f + text.Transform.LocalPosition.X / sprite.Width, Y: 0.5f - text.Transform.LocalPosition.Y / sprite.Height);
                    Check(sprite, renderer.Color, (centre.X - half.W, centre.Y - half.H, centre.X + half.W, centre.Y + half.H), text.Color,
                        $"{sceneName} {button.GameObject.Name}/{text.GameObject.Name}", problems);
                    checkedButtons++;
                }
            }
        }
        Assert.True(checkedButtons >= 8, $"only {checkedButtons} buttons with words were found");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>The texts that are a button's own words, not those of a button inside it.</summary>
    private static IEnumerable<Engine.UI.Text> Words(GameObject button)
    {
        foreach (var child in button.Children)
        {
            if (child.GetComponent<Button>() is not null) continue;
            if (child.GetComponent<Engine.UI.Text>() is { } text) yield return text;
            foreach (var deeper in Words(child)) yield return deeper;
        }
    }

    private void Check(Sprite sprite, Rgba tint, (float X0, float Y0, float X1, float Y1) share, Rgba words, string where, List<string> problems)
    {
        // World and canvas drawings alike, at a size whose pixels are small beside the words.
        var (w, h) = (256, Math.Max(8, (int)MathF.Round(256 * sprite.Height / sprite.Width)));
        using var pixels = art.Rasterize(sprite.Art, w, h);
        Assert.NotNull(pixels);
        var ratios = new List<double>();
        var (x0, x1) = ((int)Math.Clamp(share.X0 * w, 0, w - 1), (int)Math.Clamp(share.X1 * w, 1, w));
        var (y0, y1) = ((int)Math.Clamp(share.Y0 * h, 0, h - 1), (int)Math.Clamp(share.Y1 * h, 1, h));
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var p = pixels!.GetPixel(x, y);
                if (p.Alpha < 200) continue;
                // Premultiplied in the bitmap; GetPixel gives it back straight.
                var fill = new Rgba(p.Red / 255f * tint.R, p.Green / 255f * tint.G, p.Blue / 255f * tint.B);
                ratios.Add(Contrast(words, fill));
            }
        if (ratios.Count == 0)
        {
            problems.Add($"{where}: no fill of {sprite.Art} under its words");
            return;
        }
        ratios.Sort();
        var tenth = ratios[ratios.Count / 10];
        if (tenth < Least) problems.Add($"{where}: {tenth:0.00}:1 on {sprite.Art}");
    }

    public static double Contrast(Rgba a, Rgba b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Rgba c)
    {
        static double Channel(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
    }

    private static void RunFrames(VantorelGame game, int frames)
    {
        for (var i = 0; i < frames; i++) game.Host.RunFrame(1f / 60f);
    }

    public void Dispose()
    {
        fonts.Dispose();
        art.Dispose();
        data.Dispose();
    }
}
