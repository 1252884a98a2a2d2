namespace Vantorel.Game;

/// <summary>
/// Every settings key and analytics event name of the game. Keys are the app identifier, a dot and a suffix, used
/// exactly as written. The values that live in memory for one run are each run's own: <see cref="RunValues"/>.
/// </summary>
public static class Constants
{
    public const string CURRENT_LEVEL = "com.quorvane.vantorel.currentlevel";
    /// <summary>
    /// Stored as 1 or 0, and an absent entry reads as 1, so sound starts on. MusicPlayer rereads it
    /// every frame and SFXPlaying before each play, so a change needs no notification.
    /// </summary>
    public const string SOUND_STATE = "com.quorvane.vantorel.SOUND_STATE";
    public static readonly string SYSTEM_LANGUAGE = "com.quorvane.vantorel.SYSTEM_LANGUAGE";
    /// <summary>
    /// An absent entry reads as 3 hints; UseHint and AddHint write the new stock at once.
    /// </summary>
    public static readonly string HINT_COUNT = "com.quorvane.vantorel.HINT_COUNT";
    public static readonly string LAST_LEVEL_WHEN_USED_HINT = "com.quorvane.vantorel.LAST_LEVEL_WHEN_USED_HINT";
    public static readonly string ENERGY_COUNT = "com.quorvane.vantorel.ENERGY_COUNT";
    public static readonly string COMPLETED_LEVELS_COUNT = "com.quorvane.vantorel.COMPLETED_LEVELS_COUNT";
    public static readonly string LAST_UNLOCKED_LOC_INDEX = "com.quorvane.vantorel.LAST_UNLOCKED_LOC_INDEX";

    /// <summary>The player's figures on the city's finale card: hints opened, levels skipped, whole seconds played.</summary>
    public static readonly string HINTS_USED_COUNT = "com.quorvane.vantorel.HINTS_USED_COUNT";
    public static readonly string LEVELS_SKIPPED_COUNT = "com.quorvane.vantorel.LEVELS_SKIPPED_COUNT";
    public static readonly string SECONDS_PLAYED = "com.quorvane.vantorel.SECONDS_PLAYED";

    /// <summary>1 once the city's finale has started: it plays once, ever.</summary>
    public static readonly string CITY_FINALE_SHOWN = "com.quorvane.vantorel.CITY_FINALE_SHOWN";
    /// <summary>Prefix; the full key adds "_" + level index. The fewest moves the level was solved in without help.</summary>
    public static readonly string BEST_MOVES = "com.quorvane.vantorel.BEST_MOVES";

    /// <summary>Prefix; the full key adds "_" + level index. 1 once a hint or a skip has helped solve the level.</summary>
    public static readonly string SOLVED_WITH_HELP = "com.quorvane.vantorel.SOLVED_WITH_HELP";

    /// <summary>Prefix; the full key adds "_" + location index + "_" + group index.</summary>
    public static readonly string BUILDING_UNLOCKED = "com.quorvane.vantorel.BUILDING_UNLOCKED";

    public const string LEVEL_NUMBER = "level_number";

    public const string LEVEL_OPENED_EVENT = "level_opened";
    public const string LEVEL_PASSED_EVENT = "level_passed";

    /// <summary>A format: {0} is the level number.</summary>
    public const string LEVEL_100_REACHED = "level_{0}_reached";

    public const string HINT_USED_EVENT = "hint_used";
    public const string SOLUTION_USED_EVENT = "solution_used";
    public const string SOLUTION_DUPLICATE_USAGE_EVENT = "solution_duplicate_usage";
    public const string REWARDED_HINT_USED_SOLUTION = "rewarded_hint_used_solution";
    public const string REWARDED_HINT_USED_SKIP = "rewarded_hint_used_skip";
    public const string BIG_AD_OPENED = "big_ad_opened";
    public const string BIG_AD_WATCHED = "big_ad_watched";
    public const string SOUND_ON = "sound_on";
    public const string SOUND_OFF = "sound_off";
    /// <summary>
    /// Sent only once the tutorial lets the click through, just before the gameplay scene loads.
    /// </summary>
    public const string MAP_PLAY_BUTTON_CLICKED = "map_play_button_clicked";
    public const string MAP_RATE_DIALOG_OPENED = "map_rate_dialog_opened";
    /// <summary>
    /// Sent even when no page is configured or the link fails to open, so it counts clicks, not
    /// visits.
    /// </summary>
    public const string MAP_RATE_BUTTON_CLICKED = "map_rate_button_clicked";

    public static readonly string LOCKED_PIN_CLICKED = "locked_pin_clicked";
    public static readonly string UNLOCKED_PIN_CLICKED = "unlocked_pin_clicked";
    public static readonly string NAVIGATE_BUTTON = "navigate_button_clicked";
    public static readonly string MAP_TUT_STARTED = "map_tut_started";
    public static readonly string MAP_TUT_GENERATOR_PIN_CLICKED = "map_tut_generator_pin_clicked";
    public static readonly string MAP_TUT_LOCATION_LOCKED_PIN_CLICKED = "map_tut_loc_locked_pin_clicked";
    public static readonly string MAP_TUT_PLAY_BUTTON_CLICKED = "map_tut_play_button_clicked";
    public static readonly string MAP_TUT_COMPLETED = "map_tut_completed";
    public static readonly string MAP_SOUND_ON_BUTTON_CLICKED = "map_sound_on";
    public static readonly string MAP_SOUND_OFF_BUTTON_CLICKED = "map_sound_off";
}
