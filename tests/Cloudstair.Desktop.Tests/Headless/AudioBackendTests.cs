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
        Assert.Equal(0, backend.Voices);
        Assert.False(source.IsPlaying);
    }
}
