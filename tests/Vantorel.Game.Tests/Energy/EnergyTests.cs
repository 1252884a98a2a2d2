/*
 * Follows the energy count and progress bar from the stored settings to the display and back. Open
 * writes the settings and loads the gameplay scene, PassLevel imitates a finished level, and the
 * tests then run frames and compare the bar, lamp, sounds, current scene and stored numbers. Five
 * passed levels earn a unit when the scene was opened below level 20, ten from there on. One test
 * plays whole boards through BoardDriver instead, to check what survives an early close.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Settings;
using Vantorel.Game.Scenes;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Energy;

/// <summary>
/// The energy bar in the gameplay scene, on the real store: what it shows, how passed levels fill it, and the
/// grant that lights the lamp and takes the player to the map.
/// </summary>
public sealed class EnergyTests : IDisposable
{
    private const string EnergyScene = VantorelGame.GameplayScene;
    private const string EnergySound = "sounds/energySound.wav";

    /// <summary>
    /// xUnit creates a new instance of the class for each case, so each case boots its own game.
    /// </summary>
    private readonly GameHarness game = GameHarness.Boot();

    /// <summary>
    /// Looked up on each use, because every scene load brings a new manager.
    /// </summary>
    private EnergyManager Energy => game.Get<EnergyManager>();
    private float Bar => Energy.progress.Properties.TryGetFloat("_V", out var v) ? v : float.NaN;
    /// <summary>
    /// The default is a number no test expects, so a key that was not written cannot pass for a
    /// count of 0 or a debt of -1.
    /// </summary>
    private int Stored(string key) => game.Host.Settings.GetInt(key, int.MinValue);

    /// <summary>
    /// The settings are written before the load because the scene takes its count, progress and
    /// rate from them when it starts. A null argument leaves its key as it is, which lets a test
    /// see the game's own default or carry on from an earlier scene.
    /// </summary>
    private void Open(int level, int? energy = null, int? completed = null)
    {
        game.Host.Settings.SetInt(Constants.CURRENT_LEVEL, level);
        if (energy is { } e) game.Host.Settings.SetInt(Constants.ENERGY_COUNT, e);
        if (completed is { } c) game.Host.Settings.SetInt(Constants.COMPLETED_LEVELS_COUNT, c);
        game.Host.Scenes.Load(EnergyScene);
        game.RunFrames(2);
        Assert.Equal(EnergyScene, game.Scene.Name);
    }

    /// <summary>What the board does when a level is passed: the next level is stored first, the bar hears of it later.</summary>
    private void PassLevel()
    {
        game.Host.Settings.SetInt(Constants.CURRENT_LEVEL, game.Host.Settings.GetInt(Constants.CURRENT_LEVEL, 0) + 1);
        Energy.LevelCompleted();
    }

    /// <summary>
    /// The bar is the completed levels over the rate: 3 / 5 = 0.6 at level 10, but 3 / 10 = 0.3 at
    /// level 25. With nothing stored the count is 1, and the lamp is lit only from 1 upwards.
    /// </summary>
    [Theory]
    [InlineData(0, null, null, "1", 0f, true)]
    [InlineData(10, 0, 3, "0", 0.6f, false)]
    [InlineData(25, -1, 3, "-1", 0.3f, false)]
    [InlineData(19, 7, 4, "7", 0.8f, true)]
    public void The_display_shows_the_stored_count_and_progress(int level, int? energy, int? completed, string text, float bar, bool lit)
    {
        Open(level, energy, completed);

        Assert.Equal(text, Energy.energyCountText.Value);
        Assert.Equal(bar, Bar, 5);
        Assert.Same(lit ? EnergyUi.LightsOn : EnergyUi.LightsOff, Energy.lamp.Sprite);
        Assert.False(Energy.lamp.GameObject.RequireComponent<Animator>().Enabled);
    }

    [Fact]
    public void The_fifth_level_fills_the_bar_grants_a_unit_and_opens_the_map_two_seconds_into_the_grant()
    {
        Open(19, completed: 4);
        // Kept in a local, because the map replaces the scene while the checks at the end still
        // read this manager.
        var energy = Energy;
        var lampAnimator = energy.lamp.GameObject.RequireComponent<Animator>();
        var frames = new List<(double T, float Bar, bool Full, int Sounds, string? Lamp, string? Burst)>();
        var start = game.Host.Time.Now;

        PassLevel();
        // One sample is taken before each frame until the scene changes; the five-second limit
        // ends the loop if the map does not open.
        while (game.Scene.Name == EnergyScene && game.Host.Time.Now - start < 5)
        {
            frames.Add((game.Host.Time.Now - start, Bar, energy.GetEnergyIsFull(), game.Backend.Audio.Played.Count(p => p == EnergySound),
                lampAnimator.Enabled ? lampAnimator.CurrentStateName : null, energy.energyLampSkeletonObject.CurrentAnimationName()));
            game.RunFrames(1);
        }
        var mapAt = game.Host.Time.Now - start;

        // Sorting the samples must change nothing, which shows that the bar only rises, here from
        // 4 / 5 towards 1.
        var fill = frames.TakeWhile(f => f.T < EnergyManager.FillSeconds).Select(f => f.Bar).ToList();
        Assert.InRange(fill[0], 0.8f, 0.82f);
        Assert.Equal(fill.Order(), fill);
        Assert.Contains(frames, f => f.Bar == 1f);
        // The grant starts about 0.5 s after the level is passed: lamp and burst play until about
        // 1.5 s, and the map opens at about 2.5 s. The time windows leave gaps around each switch,
        // since a frame need not land exactly on it.
        Assert.All(frames.Where(f => f.T < 1.5), f => Assert.True(f.Full, $"not full at {f.T:0.000} s"));
        Assert.All(frames.Where(f => f.T > 1.6), f => Assert.False(f.Full, $"still full at {f.T:0.000} s"));
        Assert.Equal(0, frames.Last(f => f.T < 0.99).Sounds);
        Assert.Equal(1, frames.Last(f => f.T < 1.49).Sounds);
        Assert.Equal(2, frames[^1].Sounds);
        Assert.All(frames.Where(f => f.T < 0.5), f => Assert.Equal((null, null), (f.Lamp, f.Burst)));
        Assert.All(frames.Where(f => f.T is > 0.55 and < 1.45),
            f => Assert.Equal((EnergyManager.LampAnim, EnergyManager.LampSkeletalAnimation), (f.Lamp, f.Burst)));
        Assert.All(frames.Where(f => f.T > 1.6), f => Assert.Null(f.Lamp));
        Assert.InRange(mapAt, 2.5, 2.6);
        Assert.Equal(VantorelGame.MapScene, game.Scene.Name);

        // A second store opened on the same folder reads what was really written: the default of 1
        // plus the new unit, and no completed levels.
        var onDisk = JsonSettingsStore.Open(game.DataDir, new Log());
        Assert.Equal((2, 0), (onDisk.GetInt(Constants.ENERGY_COUNT, -1), onDisk.GetInt(Constants.COMPLETED_LEVELS_COUNT, -1)));
        Assert.Equal(energy.levelsCountToGetOneEnergy, energy.getEnergyCount);

        // Level 20 is where the rate changes, so the new scene shows ten levels to a unit, while
        // the manager above kept the rate it started with. Despite its name, getEnergyCount holds
        // that rate.
        Open(20);
        Assert.Equal(("2", 0f, 10), (Energy.energyCountText.Value, Bar, Energy.getEnergyCount));
    }

    /// <summary>
    /// The level is the one the scene opens with, so 19 still counts by five although passing it
    /// stores 20. In the last row 7 + 1 exceeds five: one unit is granted and the surplus is
    /// dropped, leaving 0.
    /// </summary>
    [Theory]
    [InlineData(18, 3, false, 4)]
    [InlineData(19, 4, true, 0)]
    [InlineData(20, 4, false, 5)]
    [InlineData(20, 9, true, 0)]
    [InlineData(150, 8, false, 9)]
    [InlineData(10, 7, true, 0)]
    public void A_passed_level_adds_one_step_and_a_unit_comes_at_five_below_level_twenty_and_at_ten_from_it(
        int level, int completed, bool grants, int completedAfter)
    {
        Open(level, energy: 3, completed: completed);

        PassLevel();
        // Three seconds outlast the 2.5 to 2.6 s a grant needs to reach the map.
        game.RunFor(3);

        Assert.Equal(grants ? VantorelGame.MapScene : EnergyScene, game.Scene.Name);
        Assert.Equal((grants ? 4 : 3, completedAfter), (Stored(Constants.ENERGY_COUNT), Stored(Constants.COMPLETED_LEVELS_COUNT)));
        if (!grants) Assert.Equal((float)completedAfter / Energy.getEnergyCount, Bar, 5);
    }

    [Theory]
    // Below level 20 the fifth level grants the unit and the map opens.
    [InlineData(10, 4, "2", 0f)]
    // From level 20 on, the fourth level of ten fills the bar by a step.
    [InlineData(25, 3, "1", 0.4f)]
    public void What_a_passed_level_earns_is_stored_when_it_is_passed_so_a_game_closed_before_the_bar_fills_keeps_it(
        int level, int completed, string energyShown, float barShown)
    {
        var solution = BoardDriver.ReadShipped(level).solution;
        (int, int) Counts(string dataDir)
        {
            var store = JsonSettingsStore.Open(dataDir, new Log());
            return (store.GetInt(Constants.ENERGY_COUNT, 1), store.GetInt(Constants.COMPLETED_LEVELS_COUNT, 0));
        }

        // The same solution is played twice from equal settings, once until the level is fully
        // handled and once closed during the animation. Each inner block disposes its game before
        // the stores are compared.
        using var waited = new TempFolder();
        using (var play = BoardDriver.Open(level, stored: [new(Constants.COMPLETED_LEVELS_COUNT, completed)], dataDir: waited.Path))
        {
            foreach (var move in solution) play.Play(move);
            Assert.True(play.Game.RunUntil(() => play.Game.Scene.Name == VantorelGame.MapScene || play.Levels.levelNumber == level + 1));
        }
        using var closed = new TempFolder();
        using (var play = BoardDriver.Open(level, stored: [new(Constants.COMPLETED_LEVELS_COUNT, completed)], dataDir: closed.Path))
        {
            foreach (var move in solution) play.Play(move);
            // The game goes while the water still runs, long before the bar would have taken the level.
            Assert.True(play.Board.isAnimationStarted);
        }

        Assert.Equal(Counts(waited.Path), Counts(closed.Path));
        // Equal counts alone would also hold if neither run had stored anything, so a new game on
        // the closed folder must show the expected values: 4 + 1 of 5 gives a second unit and an
        // empty bar, 3 + 1 of 10 gives 0.4.
        using var again = GameHarness.Boot(dataDir: closed.Path);
        again.Host.Scenes.Load(EnergyScene);
        again.RunFrames(2);
        var energy = again.Get<EnergyManager>();
        Assert.Equal(energyShown, energy.energyCountText.Value);
        Assert.Equal(barShown, energy.progress.Properties.TryGetFloat("_V", out var v) ? v : float.NaN, 5);
    }

    [Fact]
    public void The_rate_in_force_changes_only_when_a_scene_starts()
    {
        Open(18, completed: 3);
        PassLevel();
        // The stored level crosses 20 while the scene is open, yet the bar must still end at 4 /
        // 5. Only the reload turns the same four levels into 4 / 10.
        game.Host.Settings.SetInt(Constants.CURRENT_LEVEL, 21);
        game.RunFor(1);
        Assert.Equal((5, 0.8f), (Energy.getEnergyCount, Bar));

        Open(21);

        Assert.Equal((10, 0.4f), (Energy.getEnergyCount, Bar));
    }

    [Fact]
    public void Spending_below_one_switches_the_lamp_off_and_a_debt_shows_as_a_negative_count_with_the_lamp_still_off()
    {
        Open(5);

        // The count starts at its default of 1. No frame runs between the calls and the checks, so
        // UseEnergy has to update text, lamp and store itself, and the count is not held at 0.
        Energy.UseEnergy(1);
        Assert.Equal(("0", EnergyUi.LightsOff, 0), (Energy.energyCountText.Value, Energy.lamp.Sprite, Stored(Constants.ENERGY_COUNT)));

        Energy.UseEnergy(1);
        Assert.Equal(("-1", EnergyUi.LightsOff, -1), (Energy.energyCountText.Value, Energy.lamp.Sprite, Stored(Constants.ENERGY_COUNT)));
    }

    public void Dispose() => game.Dispose();
}
