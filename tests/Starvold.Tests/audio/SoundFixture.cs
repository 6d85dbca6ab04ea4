using Starvold.ContentBuilder.Sound;
using Starvold.Engine;
using Starvold.Tests.combat;

namespace Starvold.Tests.audio;

/// <summary>A battle fixture with a sound manager of short silent clips and a music player template.</summary>
public class SoundFixture : CombatFixture
{
    private const int SampleRate = 8000;

    protected readonly SoundManager sound = DataAsset.CreateInstance<SoundManager>();

    protected SoundFixture()
    {
        frame.soundManager = sound;
        sound.LaserShot = Clip("laser", 0.25f);
        sound.BlasterShot = Clip("blaster", 0.25f);
        sound.ClickSound = Clip("click", 0.1f);
        sound.BigExplosion = Clip("big", 1f);
        sound.MidExplosions = [Clip("mid1", 0.5f), Clip("mid2", 0.5f)];
        var player = GameObject.CreateTemplate("BgMusic template");
        var source = player.AddComponent<AudioSource>();
        player.AddComponent<BgSoundController>().audioSource = source;
        player.AddComponent<DontDestroySound>();
        sound.bgMusicOrigin = player;
    }

    /// <summary>A clip of silence that lasts that long.</summary>
    protected static AudioClip Clip(string name, float seconds) =>
        AudioClip.FromWav(WavEncoder.Encode(PcmClip.Mono(new float[(int)(seconds * SampleRate)], SampleRate)), name + ".wav");

    /// <summary>Stores the sound switches as the settings record, so the next scene reads them.</summary>
    protected static void StoreSwitches(bool sound, bool music) =>
        Prefs.SetString(Settings.Key, $"{{\"enbSound\":{(sound ? 1 : 0)},\"enbMusic\":{(music ? 1 : 0)}}}");

    protected static GameObject? MusicPlayer() => GameObject.Find(SoundManager.BgMusicName);
}
