/*
 * Tells one continuing loop from a restart by counting how often the music clip appears in the
 * audio backend's list of played clips, and reads the volumes recorded for its voice.
 */
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Feel;

/// <summary>The music: one loop for the run, at the music volume chosen, silent with the sound switched off.</summary>
public sealed class MusicTests
{
    private static int Plays(GameHarness game) => game.Backend.Audio.Played.Count(p => p == MusicPlayer.Clip);

    [Fact]
    public void The_music_plays_on_from_the_map_into_the_game_and_back_and_follows_the_volume_as_it_changes()
    {
        using var map = MapDriver.Open(index: 1, settle: 0.2);
        var game = map.Game;
        var audio = game.Backend.Audio;
        Assert.Equal(1, Plays(game));
        // The lists of the backend share their index, so the clip's place in Played also finds its
        // volumes.
        var voice = audio.Played.LastIndexOf(MusicPlayer.Clip);
        Assert.Equal(1f, audio.Volumes[voice]);

        game.App.Choices.MusicVolume = 30;
        // A frame has to run before the new choice reaches the voice; 30 out of 100 then reads as
        // 0.3.
        game.RunFrames(1);
        Assert.Equal(0.3f, audio.VoiceVolumes[voice], 3);

        game.Click("PlayButton");
        game.RunFor(1);
        game.Click("BackButton");
        game.RunFor(1);
        // A restart on either scene change would have made this 2.
        Assert.Equal(1, Plays(game));
    }

    [Theory]
    // The sound switched off, then on again; the music volume at nil, then up.
    [InlineData(true)]
    [InlineData(false)]
    public void The_music_stops_while_it_would_not_be_heard_and_comes_back_when_it_would(bool bySwitch)
    {
        using var map = MapDriver.Open(index: 1, settle: 0.2);
        var game = map.Game;
        var player = game.Get<MusicPlayer>();

        if (bySwitch) game.Click("SoundButton");
        else game.App.Choices.MusicVolume = 0;
        game.RunFrames(1);
        Assert.False(player.music.IsPlaying);

        if (bySwitch) game.Click("SoundButton");
        else game.App.Choices.MusicVolume = 50;
        game.RunFrames(1);
        Assert.True(player.music.IsPlaying);
        // One start when the map opened and one when the music came back.
        Assert.Equal(2, Plays(game));
    }
}
