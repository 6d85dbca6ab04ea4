/*
 * Checks how the sound manager turns a sound kind into a clip, a volume and an AudioSource, using
 * the silent clips of SoundFixture. Sounds are started in three ways: on a given object, at a
 * point in space, and through a weapon or button. Weapon tests call MountedBlaster first to get an
 * armed ship, then pull its trigger with Shoot or directly. The host must be stepped for sounds to
 * advance and end.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.audio;

public sealed class SoundManagerTests : SoundFixture
{
    [Theory]
    [InlineData(SoundType.BlasterShot, 0.002f)]
    [InlineData(SoundType.SlideGunShot, 0.002f)]
    [InlineData(SoundType.MissileShot, 0.004f)]
    [InlineData(SoundType.BurnerShot, 0.012f)]
    [InlineData(SoundType.BigExplosion, 0.08f)]
    [InlineData(SoundType.LaserRay, 0.01f)]
    [InlineData(SoundType.MinigunFire, 0.003f)]
    [InlineData(SoundType.ClickSound, 0.04f)]
    [InlineData(SoundType.LaserShot, 0.02f)]
    [InlineData(SoundType.MidExplosion, 0.02f)]
    public void EachKindPlaysAtItsShareOfTheEffectsVolume(SoundType kind, float volume) => Assert.Equal(volume, sound.VolumeOf(kind), 6);

    [Fact]
    public void WithSoundOffNoShotAddsASourceAndTurningItOnLetsTheNextShotMakeOne()
    {
        // Init has to follow the stored switches, since it reads them. Music stays on to show that
        // the two switches are independent.
        StoreSwitches(sound: false, music: true);
        frame.Init();
        var weapon = MountedBlaster();
        Shoot();
        Assert.Null(weapon.GetComponent<AudioSource>());

        frame.GetSettings().SetSoundEnabled(true);
        Shoot();
        var source = weapon.GetComponent<AudioSource>();
        Assert.NotNull(source);
        Assert.Same(sound.LaserShot, source.clip);
        // Matches the LaserShot row of the volume table above, because the weapon's shotSound is
        // LaserShot.
        Assert.Equal(0.02f, source.volume, 6);
        Assert.False(source.loop);
        Assert.Equal("{\"enbSound\":1,\"enbMusic\":1}", Prefs.GetString(Settings.Key));

        // The next shot restarts the one source of the weapon.
        Shoot();
        Assert.Single(weapon.GetComponents<AudioSource>());
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void PreparingASoundDoesNotStartIt()
    {
        var go = new GameObject("burner");
        // The false argument asks for the source without starting it. playOnAwake must be off too,
        // or the following step could start the sound.
        var source = sound.Play(SoundType.BlasterShot, go, false)!;
        host.Step();
        Assert.Same(sound.BlasterShot, source.clip);
        Assert.False(source.isPlaying);
        Assert.False(source.playOnAwake);
    }

    [Fact]
    public void TwoBlastsInOneFramePlayTwoOverlappingOneShots()
    {
        sound.Play(SoundType.BigExplosion, new Vector3(1f, 0f, 0f));
        sound.Play(SoundType.BigExplosion, new Vector3(-1f, 0f, 0f));
        // The "big" clip lasts 1 s, so at 0.5 s both sources are still playing. The later 0.6 s
        // brings the time to 1.1 s, past their end.
        host.StepSeconds(0.5f);
        Assert.Equal(2, GameObject.FindObjectsOfType<AudioSource>().Count(s => s.isPlaying));

        // Each one-shot source goes when its clip ends.
        host.StepSeconds(0.6f);
        Assert.Empty(GameObject.FindObjectsOfType<AudioSource>());
    }

    [Fact]
    public void WithSoundOffNothingPlaysAtAPoint()
    {
        sound.SetSoundEnabled(false);
        sound.Play(SoundType.BigExplosion, Vector3.Zero);
        host.Step();
        Assert.Empty(GameObject.FindObjectsOfType<AudioSource>());
    }

    [Fact]
    public void AKindWithoutAClipIsLoggedAndPlaysSilence()
    {
        using var log = Log.Capture();
        // An unknown kind still returns a source, so a caller can use the result without a null
        // check; only its clip is null.
        var source = sound.Play(SoundType.Undefined, new GameObject("odd"));
        Assert.NotNull(source);
        Assert.Null(source.clip);
        Assert.Contains("Can not find sound for [Undefined]", log.Errors);
    }

    [Fact]
    public void MidExplosionsDrawEveryClipOfTheirSet()
    {
        var drawn = new HashSet<AudioClip?>();
        // The set holds two clips. If each draw is an even, independent pick, 40 draws miss one of
        // them with a chance of 2 × 0.5^40.
        for (var i = 0; i < 40; i++)
        {
            drawn.Add(sound.GetClipForSound(SoundType.MidExplosion));
        }
        Assert.Equal(sound.MidExplosions.ToHashSet(), drawn);
    }

    [Fact]
    public void AButtonWithBtnSoundClicks()
    {
        var go = new GameObject("button");
        var button = go.AddComponent<Button>();
        go.AddComponent<BtnSound>();
        // Gives the button's components a frame before the click, which is then invoked by hand.
        host.Step();
        button.onClick.Invoke();
        var clicks = GameObject.FindObjectsOfType<AudioSource>();
        Assert.Single(clicks);
        Assert.Same(sound.ClickSound, clicks[0].clip);
        Assert.Equal(0.04f, clicks[0].volume, 6);
    }

    [Fact]
    public void AnEndlessSoundLoopsWhileTheTriggerIsHeldAndStopsOnRelease()
    {
        var weapon = MountedBlaster(endless: true);
        var ship = GameObject.FindObjectsOfType<Ship>().Single();
        ship.StartShoot();
        // At 0.1 s between shots this covers several shots, yet one source must serve them all. It
        // is also longer than the 0.25 s clip, so only looping keeps the source playing.
        host.StepSeconds(0.5f);
        var source = Assert.Single(weapon.GetComponents<AudioSource>());
        Assert.True(source.loop);
        Assert.True(source.isPlaying);
        Assert.Same(sound.LaserShot, source.clip);

        ship.StopShoot();
        host.Step();
        Assert.False(source.isPlaying);

        // The next pull plays the same source again rather than one per shot.
        ship.StartShoot();
        // Longer than the 0.25 s clip again, so the reused source must still be looping to pass.
        host.StepSeconds(0.3f);
        Assert.Same(source, Assert.Single(weapon.GetComponents<AudioSource>()));
        Assert.True(source.isPlaying);
    }

    private Weapon MountedBlaster(bool endless = false)
    {
        // The weapon is registered before AddWeapon asks for its type, and the gun point is on the
        // ship before the step. Tests rely on this being the only ship, as they look it up with
        // Single().
        RegisterWeapon<Blaster>(WeaponType.Blaster, w =>
        {
            w.shootFreq = 0.1f;
            w.shotSound = SoundType.LaserShot;
            w.endlessSound = endless;
        }, BulletTemplate());
        var ship = MakeShip(Vector2.Zero);
        AddPoint(ship, "GunPlaceW1", new Vector2(0f, 0.4f));
        host.Step();
        ship.AddWeapon(WeaponType.Blaster, GunPlace.W1);
        return ship.GetWeapons()[GunPlace.W1];
    }

    /// <summary>One pull of every trigger, held for a frame.</summary>
    private void Shoot()
    {
        var ship = GameObject.FindObjectsOfType<Ship>().Single();
        // Waits twice the blaster's 0.1 s shot interval, so a previous pull cannot hold back this
        // shot.
        host.StepSeconds(0.2f);
        ship.StartShoot();
        host.Step();
        ship.StopShoot();
    }
}
