/*
 * Checks what AudioSource and AudioModule tell the audio device, using a RecordingAudioDevice
 * whose live table shows the voices now held. The constructor installs that device after the host
 * field has been created, and sources then start voices on it through Play. Steps of 0.1 s carry
 * field changes and clip endings through to the device.
 */
namespace Starvold.Engine.Tests.Audio;

public sealed class AudioVoiceTests : IDisposable
{
    private readonly GameHost host = new(frameTime: 0.1f);
    private readonly RecordingAudioDevice device = new();
    private readonly AudioClip second = TestWav.Clip(1f);

    public AudioVoiceTests() => AudioModule.UseDevice(device);

    public void Dispose()
    {
        // The device is set through a static call and would outlive the test, so a silent one
        // replaces the recorder once the host is gone.
        host.Dispose();
        AudioModule.UseDevice(new SilentAudioDevice());
    }

    private AudioSource Playing()
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = second;
        source.Play();
        return source;
    }

    public static TheoryData<string> Endings() => ["destroy object", "destroy source", "disable", "deactivate", "stop", "clip ends", "clip swapped", "reset"];

    [Theory]
    [MemberData(nameof(Endings))]
    public void EveryWayASourceEndsStopsItsVoice(string ending)
    {
        var source = Playing();
        Assert.Single(device.live);
        switch (ending)
        {
            case "destroy object":
                EngineObject.Destroy(source.gameObject);
                break;
            case "destroy source":
                EngineObject.Destroy(source);
                break;
            case "disable":
                source.enabled = false;
                break;
            case "deactivate":
                source.gameObject.SetActive(false);
                break;
            case "stop":
                source.Stop();
                break;
            case "clip ends":
                // Nine steps here and the shared one after the switch make the ten that end a
                // one-second clip.
                host.Step(9);
                break;
            case "clip swapped":
                source.clip = TestWav.Clip(2f, "other.wav");
                break;
            default:
                GameLoop.Reset();
                break;
        }
        host.Step();
        Assert.Empty(device.live);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void FieldChangesReachThePlayingVoice()
    {
        var source = Playing();
        source.volume = 0.25f;
        // Volume, mute and loop are checked after a step, while Pause further down must reach the
        // device at once. Mute arrives as volume 0.
        host.Step();
        Assert.Equal(0.25f, device.live.Values.Single().volume);
        source.mute = true;
        source.loop = true;
        host.Step();
        var voice = device.live.Values.Single();
        Assert.Equal((0f, true), (voice.volume, voice.loop));
        source.Pause();
        Assert.True(device.live.Values.Single().paused);
    }

    [Fact]
    public void TwoShotsAtOnceAreTwoVoicesAndOneSourceRestartsItsOwn()
    {
        AudioSource.PlayClipAtPoint(second, default);
        AudioSource.PlayClipAtPoint(second, default);
        Assert.Equal(2, device.live.Count);
        var source = Playing();
        source.Play();
        // Two shots plus one source make 3, not 4, because the second Play replaces the source's
        // earlier voice.
        Assert.Equal(3, device.live.Count);
    }

    [Fact]
    public void SwitchingDeviceKeepsTheClocksRunning()
    {
        var source = Playing();
        host.Step(4);
        AudioModule.UseDevice(new SilentAudioDevice());
        // The old device must be left without voices, yet the source's clock goes on: 4 + 5 steps
        // still play and the tenth ends the clip.
        Assert.Empty(device.live);
        host.Step(5);
        Assert.True(source.isPlaying);
        host.Step();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void MasterVolumeReachesTheDeviceAndResetsWithTheEngine()
    {
        // Volume above 1 is clamped before it reaches the device.
        AudioListener.volume = 1.5f;
        Assert.Equal(1f, device.masterVolume);
        AudioListener.volume = 0.3f;
        Assert.Equal(0.3f, device.masterVolume);
        GameLoop.Reset();
        Assert.Equal(1f, AudioListener.volume);
    }
}
