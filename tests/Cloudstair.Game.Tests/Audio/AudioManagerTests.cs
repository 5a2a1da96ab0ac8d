/*
 * Exercises the audio manager's music, pooled effect sources ("shells") and mixer volumes. Most
 * tests place a fresh manager in a simulated game, play something, advance game time and look at
 * the returned source or the pool counts. A refused effect returns null, which is how the tests
 * tell a refusal from a sound. Time matters throughout, since fades, repeat delays and the return
 * of shells to the pool depend on it.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class AudioManagerTests
{
    [Fact]
    public void EveryEffectAndTheGameplayMusic_HaveAClip()
    {
        using var game = new TestGame();
        var audio = TestManagers.Place<AudioManager>();

        // A newly added effect type without a clip fails here, with its name in the message.
        Assert.All(Enum.GetValues<SFXType>(), t => Assert.True(audio.sfxClipMap[t].Length > 0f, t.ToString()));
        Assert.True(audio.bgmClipMap[BGMType.Gameplay].Length > 2f);
    }

    [Fact]
    public void SynthesisedClips_AreTheSameOnEveryRun()
    {
        var a = GameAudioClips.CreateSfx();
        var b = GameAudioClips.CreateSfx();

        // Samples are compared for exact equality, so synthesis may not draw on unseeded
        // randomness. They must also stay within -1 to 1.
        Assert.All(a, kv => Assert.Equal(kv.Value.Samples, b[kv.Key].Samples));
        Assert.All(a.Values, c => Assert.All(c.Samples, s => Assert.InRange(s, -1f, 1f)));
    }

    [Fact]
    public void PlayBGM_Twice_SecondCallDoesNothing()
    {
        using var game = new TestGame();
        var audio = TestManagers.Place<AudioManager>();
        audio.PlayBGM(BGMType.Gameplay, 1f, 0.5f);
        var music = audio.bgmAudioSource!;
        game.RunFor(1f);
        // The position reached after one second is the yardstick: a restarted track would be back
        // near zero, below it.
        var played = music.PlaybackTime;

        audio.PlayBGM(BGMType.Gameplay, 1f, 0.5f);
        game.Frame();

        Assert.True(music.IsPlaying);
        Assert.True(music.PlaybackTime > played);
    }

    [Fact]
    public void PlayBGM_WithoutClip_LogsAndKeepsTheMusic()
    {
        using var game = new TestGame();
        var audio = TestManagers.Place<AudioManager>();
        audio.PlayBGM(BGMType.Gameplay, 1f, 0f);
        audio.bgmClipMap.Remove(BGMType.Gameplay);
        // Stopping without a fade sets the current music to None first, so the failed request can
        // be seen to leave it there.
        audio.StopBGM(0f);

        audio.PlayBGM(BGMType.Gameplay, 1f, 0f);

        Assert.True(game.Log.Contains("AudioManager: BGM clip not found for type Gameplay"));
        Assert.Equal(BGMType.None, audio.CurrentBGM);
    }

    [Fact]
    public void StopBGM_WithFade_LowersVolumeThenStops()
    {
        using var game = new TestGame();
        var audio = TestManagers.Place<AudioManager>();
        audio.PlayBGM(BGMType.Gameplay, 1f, 0f);
        var music = audio.bgmAudioSource!;

        audio.StopBGM(1f);
        game.RunFor(0.5f);
        // Halfway through the one-second fade the volume should be near 0.5; the wide range
        // tolerates frame steps. By 1.1 seconds the fade is over.
        Assert.InRange(music.Volume, 0.3f, 0.7f);
        game.RunFor(0.6f);

        Assert.False(music.IsPlaying);
        Assert.Equal(BGMType.None, audio.CurrentBGM);
    }

    [Fact]
    public void RepeatDelay_TenCoinIconsInOneTenth_SoundOnce()
    {
        using var game = new TestGame();
        var audio = TestManagers.Place<AudioManager>();
        var played = 0;

        // Ten tries 0.009 seconds apart fall between 0 and 0.081 seconds, all inside the 0.1
        // delay, so only the first sounds. The loop ends at 0.09 and the extra step brings the
        // time to 0.11, when the effect may play again.
        for (var i = 0; i < 10; i++)
        {
            if (audio.PlaySFX(SFXType.CoinCollect, delayBeforeCanPlayAgain: 0.1f) is not null)
                played++;
            game.Host.Step(0.009f);
        }
        game.Host.Step(0.02f);

        Assert.Equal(1, played);
        Assert.NotNull(audio.PlaySFX(SFXType.CoinCollect, delayBeforeCanPlayAgain: 0.1f));
    }

    [Fact]
    public void SixEffectsAtOnce_MakeSixShells_TheNextSixReuseThem()
    {
        using var game = new TestGame();
        var audio = TestManagers.Place<AudioManager>();
        var first = Enumerable.Range(0, 6).Select(_ => audio.PlaySFX(SFXType.ButtonClick)!).ToList();
        Assert.Equal(6, audio.ShellCount);

        game.RunFor(1f);
        // All six clicks have ended by now and their shells are free, though the pool keeps them.
        Assert.Equal(0, audio.ShellsInUse);
        var second = Enumerable.Range(0, 6).Select(_ => audio.PlaySFX(SFXType.ButtonClick)!).ToList();

        Assert.Equal(6, audio.ShellCount);
        // Compared as sets, because the order in which free shells are handed out doesn't matter.
        Assert.Equal(first.ToHashSet(), second.ToHashSet());
    }

    [Fact]
    public void NonDuplicateEffect_IsRefusedWhilePlaying_AndFreedWhenStoppedEarly()
    {
        using var game = new TestGame();
        var audio = TestManagers.Place<AudioManager>();
        // The mark that blocks a duplicate must be cleared by an early stop as well as by a
        // natural end; otherwise the effect would stay silent from then on.
        var source = audio.PlaySFX(SFXType.CharacterLanding, canPlayWhenThereIsDuplicatedSFX: false);
        Assert.Null(audio.PlaySFX(SFXType.CharacterLanding, canPlayWhenThereIsDuplicatedSFX: false));

        audio.StopSFX(source);

        Assert.NotNull(audio.PlaySFX(SFXType.CharacterLanding, canPlayWhenThereIsDuplicatedSFX: false));
    }

    [Fact]
    public void NonDuplicateEffect_RefusedByItsRepeatDelay_LeavesNoPlayingMark()
    {
        using var game = new TestGame();
        var audio = TestManagers.Place<AudioManager>();
        // The first play allows duplicates, so it sets the repeat delay without marking the effect
        // as a non-duplicate one.
        var first = audio.PlaySFX(SFXType.CoinCollect, canPlayWhenThereIsDuplicatedSFX: true, delayBeforeCanPlayAgain: 5f);
        Assert.NotNull(first);

        // Refused by the delay: it must not stay marked as playing once the delay is over.
        Assert.Null(audio.PlaySFX(SFXType.CoinCollect, canPlayWhenThereIsDuplicatedSFX: false, delayBeforeCanPlayAgain: 5f));
        game.RunFor(6f);

        Assert.NotNull(audio.PlaySFX(SFXType.CoinCollect, canPlayWhenThereIsDuplicatedSFX: false, delayBeforeCanPlayAgain: 5f));
    }

    [Fact]
    public void ShellStoppedEarlyAndReused_IsNotStoppedByItsOldReturn()
    {
        using var game = new TestGame();
        var audio = TestManagers.Place<AudioManager>();
        var source = audio.PlaySFX(SFXType.CharacterLanding)!;
        game.RunFor(0.1f);
        audio.StopSFX(source);
        var reused = audio.PlaySFX(SFXType.Yahoo1)!;
        // The test only means something if the second effect got the very same shell.
        Assert.Same(source, reused);

        // The first effect's pending return may fall due during this time. It belongs to the
        // earlier use and must neither stop the new sound nor free its shell.
        game.RunFor(0.2f);

        Assert.True(reused.IsPlaying);
        Assert.Equal(1, audio.ShellsInUse);
    }

    [Fact]
    public void EffectAtATarget_Is3D_AndFollowsWhenParented()
    {
        using var game = new TestGame();
        var audio = TestManagers.Place<AudioManager>();
        var bot = new GameObject("Bot").Transform;
        // A position away from the origin, so a shell that was parented but not moved would be
        // noticed.
        bot.Position = new System.Numerics.Vector3(4, 0, 2);

        var placed = audio.PlaySFX(SFXType.CharacterLanding, target: bot, setParent: true)!;
        var flat = audio.PlaySFX(SFXType.ButtonClick)!;

        Assert.Equal(1f, placed.SpatialBlend);
        Assert.Same(bot, placed.Transform.Parent);
        Assert.Equal(bot.Position, placed.Transform.Position);
        Assert.Equal(0f, flat.SpatialBlend);
    }

    /// <summary>
    /// Decibels are 20 × log10 of the value: 1 gives 0 and 0.1 gives -20. Zero has no logarithm, so
    /// it is set to the floor of -80.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0f, -80f)]
    public void Volumes_AreSetInDecibels(float value, float expectedDb)
    {
        using var game = new TestGame();
        var audio = TestManagers.Place<AudioManager>();

        audio.SetMusicVolume(value);
        audio.SetSFXVolume(value);

        Assert.True(audio.Mixer.GetFloat(AudioManager.MIXER_BGM, out var bgm));
        Assert.True(audio.Mixer.GetFloat(AudioManager.MIXER_SFX, out var sfx));
        Assert.Equal(expectedDb, bgm, 3);
        Assert.Equal(expectedDb, sfx, 3);
    }
}
