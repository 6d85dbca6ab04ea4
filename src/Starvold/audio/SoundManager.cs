using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// Every sound effect by kind, at its own volume and under the player's sound switch; and the music
/// player, one for the whole run, that keeps playing across scene changes.
/// </summary>
public sealed class SoundManager : DataAsset
{
    /// <summary>The music player's object, found again in every scene.</summary>
    public const string BgMusicName = "BgMusic";

    /// <summary>Base volume of every effect.</summary>
    public float fxVolume = 0.02f;

    public AudioClip? LaserShot;
    public AudioClip? BlasterShot;
    public AudioClip? MinigunFire;
    public AudioClip? MissileShot;
    public AudioClip? SmallExplosion;
    public AudioClip? BigExplosion;
    public AudioClip? RailgunShot;
    public AudioClip? SlideGunShot;
    public AudioClip? BurnerShot;
    public AudioClip? LaserRay;
    public AudioClip? ClickSound;
    public AudioClip? ElectricityDamage;
    public AudioClip? SciFiMinigun;
    public AudioClip? SciFiRifle;
    /// <summary>One is drawn for each mid-size explosion.</summary>
    public AudioClip?[] MidExplosions = [];

    /// <summary>The music player: an audio source, a <see cref="BgSoundController"/> and a <see cref="DontDestroySound"/>.</summary>
    public GameObject? bgMusicOrigin;
    /// <summary>The playlist.</summary>
    public AudioClip?[] bgMusics = [];

    /// <summary>Volume factors; a kind not listed plays at <see cref="fxVolume"/>.</summary>
    public SoundVolume[] soundVolumes =
    [
        new(SoundType.BlasterShot, 0.1f),
        new(SoundType.SlideGunShot, 0.1f),
        new(SoundType.MissileShot, 0.2f),
        new(SoundType.BurnerShot, 0.6f),
        new(SoundType.BigExplosion, 4f),
        new(SoundType.LaserRay, 0.5f),
        new(SoundType.MinigunFire, 0.15f),
        new(SoundType.ClickSound, 2f),
    ];

    /// <summary>Whether effects play; refreshed from the settings in every scene.</summary>
    public bool enbSound = true;

    /// <summary>The player's volume sliders, 0..1: effects on top of each kind's volume, music on the player's own.</summary>
    [NonSerialized] public float effectsVolume = 1f;
    [NonSerialized] public float musicVolume = 1f;
    [NonSerialized] private float musicBaseVolume = -1f;

    [NonSerialized] public AudioSource? bgClip;
    [NonSerialized] public BgSoundController? bgSoundController;

    /// <summary>Run by the game frame's initialisation in every scene.</summary>
    public void Init()
    {
        var frame = GameFrame.__();
        var settings = frame.GetSettings();
        enbSound = settings.IsSoundEnabled();
        setUpMusic(settings.IsMusicEnabled());
        SetVolumes(frame.GetPlayerOptions().musicVolume, frame.GetPlayerOptions().effectsVolume);
    }

    /// <summary>The sliders' values; the music player's own volume (from its template) is the top of the music slider.</summary>
    public void SetVolumes(float music, float effects)
    {
        effectsVolume = Math.Clamp(effects, 0f, 1f);
        musicVolume = Math.Clamp(music, 0f, 1f);
        if (bgClip is null)
        {
            return;
        }
        if (musicBaseVolume < 0f)
        {
            musicBaseVolume = bgClip.volume;
        }
        bgClip.volume = musicBaseVolume * musicVolume;
    }

    public AudioSource? Play(SoundType soundType, GameObject playOn) => Play(soundType, playOn, true);

    /// <summary>
    /// Plays the sound on the object's one audio source (added when it has none), replacing what played
    /// there; with <paramref name="play"/> false only prepares it. None while sound is off.
    /// </summary>
    public AudioSource? Play(SoundType soundType, GameObject playOn, bool play)
    {
        if (!enbSound)
        {
            return null;
        }
        var source = playOn.GetComponent<AudioSource>() ?? playOn.AddComponent<AudioSource>();
        source.clip = GetClipForSound(soundType);
        source.volume = VolumeOf(soundType);
        if (play)
        {
            source.Play();
        }
        return source;
    }

    /// <summary>Plays the sound once at a point, on a source removed when the clip ends.</summary>
    public void Play(SoundType soundType, Vector3 position)
    {
        if (enbSound && GetClipForSound(soundType) is { } clip)
        {
            AudioSource.PlayClipAtPoint(clip, position, VolumeOf(soundType));
        }
    }

    /// <summary>The clip of a kind; a kind without one is logged and plays silence.</summary>
    public AudioClip? GetClipForSound(SoundType soundType) => soundType switch
    {
        SoundType.LaserShot => LaserShot,
        SoundType.BlasterShot => BlasterShot,
        SoundType.MinigunFire => MinigunFire,
        SoundType.MissileShot => MissileShot,
        SoundType.SmallExplosion => SmallExplosion,
        SoundType.MidExplosion when MidExplosions.Length > 0 => MidExplosions[Rand.Range(0, MidExplosions.Length)],
        SoundType.BigExplosion => BigExplosion,
        SoundType.RailgunShot => RailgunShot,
        SoundType.SlideGunShot => SlideGunShot,
        SoundType.BurnerShot => BurnerShot,
        SoundType.LaserRay => LaserRay,
        SoundType.ClickSound => ClickSound,
        SoundType.ElectricityDamage => ElectricityDamage,
        SoundType.SciFiMinigun => SciFiMinigun,
        SoundType.SciFiRifle => SciFiRifle,
        _ => noClipFor(soundType),
    };

    /// <summary>The base volume times the kind's factor.</summary>
    public float VolumeOf(SoundType soundType)
    {
        foreach (var entry in soundVolumes)
        {
            if (entry.kind == soundType)
            {
                return fxVolume * entry.factor * effectsVolume;
            }
        }
        return fxVolume * effectsVolume;
    }

    public void SetSoundEnabled(bool enbSound) => this.enbSound = enbSound;

    /// <summary>Stops the music, or starts the current track unless it is already playing.</summary>
    public void SetMusicEnabled(bool enbMusic)
    {
        bgSoundController?.SetMusicOn(enbMusic);
        if (bgClip is null)
        {
            return;
        }
        if (!enbMusic)
        {
            bgClip.Stop();
        }
        else if (!bgClip.isPlaying)
        {
            bgClip.Play();
        }
    }

    /// <summary>Appends a track to the playlist, also the one a music player already plays from.</summary>
    public void AddBgMusic(AudioClip? bgMusic)
    {
        bgMusics = [.. bgMusics, bgMusic];
        bgSoundController?.SetMusics(bgMusics);
    }

    private static AudioClip? noClipFor(SoundType soundType)
    {
        Log.Error("Can not find sound for [" + soundType + "]");
        return null;
    }

    private void setUpMusic(bool enbMusic)
    {
        var player = GameObject.Find(BgMusicName);
        if (player is null)
        {
            if (bgMusicOrigin is null)
            {
                Log.Error("The sound manager has no music player template (bgMusicOrigin): no music plays");
                return;
            }
            player = Instantiate(bgMusicOrigin);
            player.name = BgMusicName;
        }
        bgSoundController = player.GetComponent<BgSoundController>();
        bgSoundController?.SetMusics(bgMusics);
        bgClip = player.GetComponent<AudioSource>();
        SetMusicEnabled(enbMusic);
    }
}
