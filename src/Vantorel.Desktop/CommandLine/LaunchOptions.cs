/*
 * Defines the game's command line, checks what was typed and turns it into launch settings. The
 * constructor registers the option fields with Command, a caller parses the arguments with it, and
 * the same ParseResult then goes to Problems and to Read. Problems comes first: it gathers
 * complaints from the parser, the custom parsers below and the checks across options, and an empty
 * list means the values can be used. Read only converts and fills in defaults; it reports nothing
 * itself.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Vantorel.Desktop.Platform;
using Vantorel.Engine;
using Vantorel.Game;

namespace Vantorel.Desktop.CommandLine;

/// <summary>
/// The program's options in one place: each option is a field, <see cref="Read"/> turns a parse into
/// <see cref="LaunchSettings"/>. A new option is a field, a line in the constructor and a line in Read.
/// </summary>
public sealed class LaunchOptions
{
    private readonly Option<string?> dataDir = new("--data-dir")
    {
        Description = "one folder for progress, settings, the log and the art cache (default: $XDG_DATA_HOME/vantorel for progress, "
                      + "$XDG_STATE_HOME/vantorel for the log, $XDG_CACHE_HOME/vantorel for the cache)",
        HelpName = "DIR",
    };

    /// <summary>
    /// Nullable so that Read can tell a size that was given from the default one and set
    /// WindowGiven.
    /// </summary>
    private readonly Option<WindowSize?> window = new("--window")
    {
        Description = $"window size in pixels (default {WindowSize.Default})",
        HelpName = "WxH",
        CustomParser = ParseWindow,
    };

    private readonly Option<bool> fullscreen = new("--fullscreen") { Description = "start in full screen (F11 toggles it)" };
    private readonly Option<bool> headless = new("--headless")
    {
        Description = "run without a window, 60 fixed frames a second; without --frames, --autoplay or --script it runs at the pace of real time until stopped (Ctrl+C, SIGINT or SIGTERM)",
    };

    private readonly Option<int?> frames = new("--frames")
    {
        Description = "run this many frames, then exit",
        HelpName = "N",
        CustomParser = r => ParseNumber(r, "--frames", min: 1),
    };

    /// <summary>
    /// The 120 in this text is typed by hand, so it has to change together with ScreenshotFrames.
    /// </summary>
    private readonly Option<string?> screenshot = new("--screenshot")
    {
        Description = "save the last frame as a PNG, then exit (after 120 frames unless --frames says otherwise)",
        HelpName = "PNG",
    };

    /// <summary>
    /// With int.MinValue as the lower bound each int passes, negative ones and zero included.
    /// </summary>
    private readonly Option<int?> seed = new("--seed")
    {
        Description = "seed of the game's random numbers (default: a new one each run)",
        HelpName = "N",
        CustomParser = r => ParseNumber(r, "--seed", min: int.MinValue),
    };

    private readonly Option<int?> autoplay = new("--autoplay")
    {
        Description = "play this many levels from the stored one through the pointer, crossing the map between them (its tutorial, its pins), in the window or headless, then exit",
        HelpName = "N",
        CustomParser = r => ParseNumber(r, "--autoplay", min: 1),
    };

    private readonly Option<string?> language = new("--lang")
    {
        Description = $"the language of the game, stored as if chosen in the game: {string.Join(", ", Languages.Codes)} (default: the one chosen before, else the desktop's)",
        HelpName = "CODE",
        CustomParser = ParseLanguage,
    };

    /// <summary>
    /// Stays null when not given; Read then picks Moves.
    /// </summary>
    private readonly Option<AutoplayBy?> autoplayBy = new("--autoplay-by")
    {
        Description = "how --autoplay passes a level that is not a tutorial: moves (its stored solution, the default) or skip (the skip-level "
                      + "button and its rewarded ad watched to its end); tutorials are played by their moves",
        HelpName = "moves|skip",
        CustomParser = ParseAutoplayBy,
    };

    /// <summary>
    /// No custom parser here: checking a script depends on whether --headless was given too, so the
    /// file is read in Problems, once the whole line is parsed.
    /// </summary>
    private readonly Option<string?> script = new("--script")
    {
        Description = "play the steps of a script (board presses and drags, clicks, keys, waits, screenshots, level checks), then exit; see the README",
        HelpName = "FILE",
    };

    private readonly ServiceOptions services = new();

    public LaunchOptions()
    {
        Command = new RootCommand("Vantorel, a puzzle of pipes and water.");
        Command.Add(dataDir);
        Command.Add(window);
        Command.Add(fullscreen);
        Command.Add(headless);
        Command.Add(frames);
        Command.Add(screenshot);
        Command.Add(seed);
        Command.Add(autoplay);
        Command.Add(language);
        Command.Add(autoplayBy);
        Command.Add(script);
        services.AddTo(Command);
    }

    /// <summary>
    /// Results are looked up by the option instances held here, so a ParseResult passed to Problems
    /// or Read must come from this object's Command.
    /// </summary>
    public RootCommand Command { get; }

    /// <summary>
    /// Applies only when --screenshot comes without --frames.
    /// </summary>
    public const int ScreenshotFrames = 120;

    /// <summary>
    /// Clips the messages of the custom parsers below as well, since their AddError calls land in
    /// the same error list.
    /// </summary>
    private const int ParserMessageChars = 200;

    /// <summary>
    /// Every wrong value at once: the parser's findings, then how the options go together and whether the data
    /// folder and the screenshot can be written. Kept apart from the parser, whose command checks would hide its
    /// own findings about single options.
    /// </summary>
    public IReadOnlyList<string> Problems(ParseResult result)
    {
        // The parser's own messages quote what was typed, whatever its length.
        var problems = result.Errors.Select(e => Shown.Clipped(e.Message, ParserMessageChars)).ToList();
        if (result.GetResult(screenshot) is not null && result.GetValue(headless))
            problems.Add("--screenshot needs a window; it cannot be used with --headless");
        // GetResult asks whether the option was typed, not whether its value is good: "--autoplay
        // x --autoplay-by skip" brings only the complaint about x.
        if (result.GetResult(autoplayBy) is not null && result.GetResult(autoplay) is null)
            problems.Add("--autoplay-by says how --autoplay plays; add --autoplay N");
        // When both are given the script is not even opened, so its own problems show up only once
        // --autoplay is gone. Otherwise ScriptFile.Read adds what it finds straight to the list,
        // and its steps are dropped here.
        if (result.GetResult(autoplay) is not null && result.GetResult(script) is not null)
            problems.Add("--autoplay and --script both play the game; give one of them");
        else if (!HasErrors(result, script) && result.GetValue(script) is { } file)
            ScriptFile.Read(file, result.GetValue(headless), problems);
        // Runs without --data-dir too, on the desktop's default data folder, so this message can
        // appear when the option was never typed.
        if (!HasErrors(result, dataDir) && WritablePath.FolderProblem(result.GetValue(dataDir) ?? GameFolders.ForDesktop().Data) is { } unusable)
            problems.Add($"--data-dir: {unusable}");
        if (!HasErrors(result, screenshot) && result.GetValue(screenshot) is { } shot && WritablePath.FileProblem(shot, ".png") is { } unwritable)
            problems.Add($"--screenshot: {unwritable}");
        return problems;
    }

    /// <summary>
    /// Guards the value checks above: an option that already has an error, such as --script with no
    /// file after it, is not read and complained about a second time.
    /// </summary>
    private static bool HasErrors(ParseResult result, Option option) =>
        result.Errors.Any(e => e.SymbolResult is OptionResult found && found.Option == option);

    /// <summary>
    /// Expects a result for which Problems found nothing.
    /// </summary>
    public LaunchSettings Read(ParseResult result)
    {
        var shot = result.GetValue(screenshot);
        var size = result.GetValue(window);
        // Frames come out as 10 for "--frames 10 --screenshot a.png", 120 for the screenshot alone
        // and null for neither. The script is read a second time with a throwaway problem list, so
        // a file that went bad since Problems ran gives a null Script beside a set ScriptPath.
        return new LaunchSettings
        {
            Folders = result.GetValue(dataDir) is { } folder ? GameFolders.Under(folder) : GameFolders.ForDesktop(),
            Window = size ?? WindowSize.Default,
            WindowGiven = size is not null,
            Fullscreen = result.GetValue(fullscreen),
            Headless = result.GetValue(headless),
            Frames = result.GetValue(frames) ?? (shot is null ? null : ScreenshotFrames),
            Screenshot = shot is null ? null : Path.GetFullPath(shot),
            Seed = result.GetValue(seed),
            Autoplay = result.GetValue(autoplay),
            Language = result.GetValue(language),
            AutoplayBy = result.GetValue(autoplayBy) ?? AutoplayBy.Moves,
            ScriptPath = result.GetValue(script) is { } file ? Path.GetFullPath(file) : null,
            Script = result.GetValue(script) is { } steps ? ScriptFile.Read(steps, result.GetValue(headless), []) : null,
            ServiceOverrides = services.Read(result),
        };
    }

    /// <summary>
    /// Null also stands for an option not given, so each failing path in these parsers must call
    /// AddError, or the bad value would quietly become the default. Tokens[0] relies on the option
    /// taking exactly one value.
    /// </summary>
    private static WindowSize? ParseWindow(ArgumentResult r)
    {
        if (WindowSize.TryParse(r.Tokens[0].Value, out var size, out var error)) return size;
        r.AddError($"--window: {error}");
        return null;
    }

    private static string? ParseLanguage(ArgumentResult r)
    {
        var code = r.Tokens[0].Value;
        if (Languages.IsKnown(code)) return code;
        r.AddError($"--lang: {Shown.Quoted(code)} is not one of the game's languages ({string.Join(", ", Languages.Codes)})");
        return null;
    }

    private static AutoplayBy? ParseAutoplayBy(ArgumentResult r)
    {
        var text = r.Tokens[0].Value;
        // Case is ignored, so "SKIP" works, while the error quotes the text as typed.
        switch (text.ToLowerInvariant())
        {
            case "moves":
                return AutoplayBy.Moves;
            case "skip":
                return AutoplayBy.Skip;
            default:
                r.AddError($"--autoplay-by: {Shown.Quoted(text)} is neither moves nor skip");
                return null;
        }
    }

    private static int? ParseNumber(ArgumentResult r, string name, int min)
    {
        var text = r.Tokens[0].Value;
        // Only digits with an optional sign pass, whatever the machine's culture: "1,000", "2.5"
        // and " 7" fail, and so does 3000000000, which overflows an int. For --frames, "0" parses
        // but falls below the minimum of 1.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min) return n;
        // A minimum of zero or less is left out of the message, which keeps int.MinValue from
        // showing up in the one for --seed.
        r.AddError(min > 0 ? $"{name}: {Shown.Quoted(text)} is not a whole number of at least {min}" : $"{name}: {Shown.Quoted(text)} is not a whole number");
        return null;
    }
}
