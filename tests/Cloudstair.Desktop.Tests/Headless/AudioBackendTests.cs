/*
 * Tests the Raylib audio backend without needing sound hardware. One test drives a source through
 * its playback calls in a running game host, and the other checks the distance fade as a plain
 * calculation.
 */
using Cloudstair.Desktop.Audio;
using Cloudstair.Engine;

namespace Cloudstair.Desktop.Tests.Headless;

public class AudioBackendTests
{
    /// <summary>Without an opened audio device (CI, a machine without sound) every call is silent and nothing breaks.</summary>
    [Fact]
    public void WithoutADevice_EveryCallIsASilentNoOp()
    {
        using var host = new GameHost();
        using var backend = new RaylibAudioBackend();
        var audio = host.World.GetSystem<AudioSystem>();
        audio.Backend = backend;
        audio.Mixer.SetFloat("BGMVolume", -6f);
        var source = new GameObject("music").AddComponent<AudioSource>(s =>
        {
            s.Clip = new AudioClip("tone", new float[4410], 44100);
            s.Loop = true;
            s.MixerParameter = "BGMVolume";
        });
        source.Play();
        host.RunFor(0.2f);
        source.Pause();
        source.UnPause();
        source.Stop();
        // The source loops, so it would not end by itself; no voice may have been opened, and Stop
        // must still clear IsPlaying.
        Assert.Equal(0, backend.Voices);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Blend mixes full volume with the distance fade. At distance 20 the fade is 0.25, so a blend
    /// of 0.5 gives 0.5 × 1 + 0.5 × 0.25 = 0.625, and a blend of 0 ignores distance.
    /// </summary>
    [Theory]
    [InlineData(0f, 50f, 1f)]
    [InlineData(1f, 3f, 1f)]
    [InlineData(1f, 20f, 0.25f)]
    [InlineData(0.5f, 20f, 0.625f)]
    public void WorldPlacedSources_FadeWithDistanceFromTheCamera(float blend, float distance, float expected)
    {
        using var host = new GameHost();
        var source = new GameObject("thump").AddComponent<AudioSource>(s => s.SpatialBlend = blend);
        source.Transform.Position = new System.Numerics.Vector3(0f, 0f, distance);
        Assert.Equal(expected, RaylibAudioBackend.Distance(source, System.Numerics.Vector3.Zero), 1e-4f);
    }
}
