using System.Globalization;
using Vantorel.Core;
using Vantorel.Engine;
using Vantorel.Engine.UI;

namespace Vantorel.Game;

/// <summary>
/// Knows which level the player is on, keeps that number in the store, reads the level's file and hands the
/// record to the board. A file that cannot be read never reaches the board: the player is told instead.
/// </summary>
public sealed class LevelManager : Component
{
    public const int FIRST_TUTORIAL_LEVEL_NUMBER = LevelNumbers.FIRST_TUTORIAL_LEVEL_NUMBER;
    public const int SECOND_TUTORIAL_LEVEL_NUMBER = LevelNumbers.SECOND_TUTORIAL_LEVEL_NUMBER;
    public const int THIRD_TUTORIAL_LEVEL_NUMBER = LevelNumbers.THIRD_TUTORIAL_LEVEL_NUMBER;
    public const int FOURTH_TUTORIAL_LEVEL_NUMBER = LevelNumbers.FOURTH_TUTORIAL_LEVEL_NUMBER;

    public int levelNumber;
    public WorldLevel? level;
    public int totalLevelsCount = LevelNumbers.TOTAL_LEVELS_COUNT;
    public Text levelNumberText = null!;

    /// <summary>Shown in the board's place when the level's file cannot be read.</summary>
    public GameObject levelErrorMessage = null!;

    public Board board = null!;
    public CurrentLevel currentLevel = null!;
    public Analytics analytics = null!;
    public LevelReplay? replay;

    /// <summary>The level on the board is a passed one played again: its pass moves the player on to nothing.</summary>
    public bool IsReplay => replay?.Level is not null;

    protected override void Awake() => levelNumber = replay?.Level ?? currentLevel.Value;

    public int GetLevelNumber() => levelNumber;

    /// <summary>Stores the next level as the one to play; the number on the board stays until the next level is read.</summary>
    public void LevelPassed()
    {
        if (!IsReplay) currentLevel.Set(levelNumber + 1);
    }

    public void ReadNextLevel()
    {
        levelNumber++;
        if (levelNumber < totalLevelsCount) ReadLevel();
        else board.StartLastLevelAnimation();
    }

    public void ReadLevel()
    {
        if (levelNumber >= totalLevelsCount)
        {
            levelNumberText.Value = levelNumber.ToString(CultureInfo.InvariantCulture);
            board.StartLastLevelAnimation();
            return;
        }
        var name = LevelNumbers.ResourceName(levelNumber);
        levelNumberText.Value = (levelNumber + 1).ToString(CultureInfo.InvariantCulture);
        var read = Read(name);
        levelErrorMessage.SetActive(read is null);
        if (read is null)
        {
            board.LevelUnreadable();
            return;
        }
        level = read;
        board.SetWorldLevel(level);
        analytics.Send(Constants.LEVEL_OPENED_EVENT, Constants.LEVEL_NUMBER, levelNumber.ToString(CultureInfo.InvariantCulture));
    }

    private WorldLevel? Read(string name)
    {
        try
        {
            var text = Host.Texts.Load(name);
            if (text is not null) return LevelReader.Read(text, name);
            Host.Log.Error($"level {levelNumber}: the file {name} is missing");
        }
        catch (LevelFormatException e)
        {
            Host.Log.Error($"level {levelNumber}: {e.Message}");
        }
        catch (IOException e)
        {
            Host.Log.Error($"level {levelNumber}: cannot read {name}: {e.Message}");
        }
        return null;
    }
}
