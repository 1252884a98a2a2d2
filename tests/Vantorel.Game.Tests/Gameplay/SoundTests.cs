/*
 * Opens shipped levels through BoardDriver, makes real moves and reads what reached the headless
 * audio backend. The first two tests drag a block that has room to slide and look for its tap
 * among the played files. The third works on SFXPlaying directly, with its long sounds running
 * when the button is clicked.
 */
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Gameplay;

/// <summary>The gameplay sounds as a player hears them: the switch in the store decides, and switching off stops the long ones.</summary>
public sealed class SoundTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void A_settled_block_taps_unless_the_sound_is_switched_off(int? stored, bool heard)
    {
        var run = ShippedBoards.Runs().First(r => r.Free >= 1);
        using var play = BoardDriver.Open(run.Level);
        // Null writes nothing, so that case shows what a store without the switch does.
        if (stored is { } value) play.Game.Host.Settings.SetInt(Constants.SOUND_STATE, value);

        play.Drag(run.I, run.J, run.Di, run.Dj);

        Assert.Equal(heard, play.Game.Backend.Audio.Played.Contains("sounds/tap.wav"));
    }

    [Theory]
    [InlineData(100, 1f)]
    [InlineData(40, 0.4f)]
    [InlineData(0, 0f)]
    public void Sounds_play_at_the_sound_volume_the_player_chose(int volume, float heard)
    {
        var run = ShippedBoards.Runs().First(r => r.Free >= 1);
        using var play = BoardDriver.Open(run.Level, stored: [new(PlayerChoices.SOUND_VOLUME, volume)]);

        play.Drag(run.I, run.J, run.Di, run.Dj);

        var audio = play.Game.Backend.Audio;
        // Volumes is read at the index found in Played, so both lists must grow together.
        Assert.Equal(heard, audio.Volumes[audio.Played.LastIndexOf("sounds/tap.wav")], 3);
    }

    [Fact]
    public void Switching_sound_off_stops_the_running_water_but_lets_the_falling_board_play_out()
    {
        using var play = BoardDriver.Open(0);
        var sfx = play.Game.Get<SFXPlaying>();
        // The solution sets the water running; the falling board is started by a direct call.
        foreach (var move in BoardDriver.ReadShipped(0).solution) play.Play(move);
        sfx.PlayBoardFalling();
        Assert.True(sfx.water.IsPlaying);

        play.Game.Click("SoundButton");

        Assert.False(sfx.water.IsPlaying);
        Assert.True(sfx.boardFalling.IsPlaying);
        // Counted after the click, so only the two later requests could raise it.
        var heard = play.Game.Backend.Audio.Played.Count;
        sfx.PlayTapSound();
        sfx.PlayWater();
        Assert.Equal(heard, play.Game.Backend.Audio.Played.Count);
    }
}
