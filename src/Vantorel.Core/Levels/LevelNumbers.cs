namespace Vantorel.Core;

/// <summary>The numbered sequence of levels and the tutorial levels in it.</summary>
public static class LevelNumbers
{
    public const int TOTAL_LEVELS_COUNT = 320;
    public const int FIRST_TUTORIAL_LEVEL_NUMBER = 0;
    public const int SECOND_TUTORIAL_LEVEL_NUMBER = 20;
    public const int THIRD_TUTORIAL_LEVEL_NUMBER = 40;
    public const int FOURTH_TUTORIAL_LEVEL_NUMBER = 80;

    public static bool IsTutorial(int levelNumber) => levelNumber is FIRST_TUTORIAL_LEVEL_NUMBER
        or SECOND_TUTORIAL_LEVEL_NUMBER or THIRD_TUTORIAL_LEVEL_NUMBER or FOURTH_TUTORIAL_LEVEL_NUMBER;

    /// <summary>The text resource name of a level: "Levels/" and the number.</summary>
    public static string ResourceName(int levelNumber) => "Levels/" + levelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
