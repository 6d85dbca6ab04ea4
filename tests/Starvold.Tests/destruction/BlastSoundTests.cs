/*
 * Checks which clip an explosion plays, how loud and where. A blast is made directly or by
 * destroying a planet, one step lets it start, and the playing audio sources in the scene are then
 * inspected. The sound is chosen between creation and that first step, so a creator can still
 * replace the blast's own.
 */
using System.Numerics;
using Starvold.Engine;
using Starvold.Tests.audio;

namespace Starvold.Tests.destruction;

public sealed class BlastSoundTests : SoundFixture
{
    public BlastSoundTests() => fx.physExplosion!.AddComponent<PhysExplosion>();

    private static AudioSource[] Playing() => GameObject.FindObjectsOfType<AudioSource>().Where(s => s.isPlaying).ToArray();

    public static TheoryData<SoundType?, string[], float> Blasts => new()
    {
        // the sound the creator sets (none: the blast's own), the clips it may draw, the volume
        { null, ["mid1.wav", "mid2.wav"], 0.02f },
        { SoundType.BigExplosion, ["big.wav"], 0.08f },
    };

    [Theory]
    [MemberData(nameof(Blasts))]
    public void ABlastPlaysItsSoundOnceAtItsCentre(SoundType? set, string[] clips, float volume)
    {
        var blast = PhysExplosion.Create(new Vector2(3f, -2f), 1f, 1f)!;
        if (set is { } kind)
        {
            blast.SetSound(kind);
        }
        // Creation alone must stay silent; otherwise SetSound above would come too late to change
        // the clip.
        Assert.Empty(Playing());
        host.Step();

        var source = Assert.Single(Playing());
        Assert.Contains(source.clip!.name, clips);
        Assert.Equal(volume, source.volume, 6);
        Assert.Equal(new Vector3(3f, -2f, 0f), source.transform.position);
    }

    [Theory]
    [InlineData(SoundType.BigExplosion, "big.wav")]
    [InlineData(SoundType.Undefined, "mid")]
    public void ADestroyedPlanetsBlastSoundsWithItsOwnSoundOrTheBlastsOwn(SoundType explosionSound, string clip)
    {
        var go = new GameObject("Planet") { tag = CombatTags.Planet };
        go.transform.position = new Vector3(-4f, 5f, 0f);
        go.AddComponent<CircleCollider2D>().radius = 2f;
        var planet = go.AddComponent<PlanetHelthable>();
        planet.maxHealth = 100f;
        // With no extra explosions around the planet, the single source found below must belong to
        // its main blast.
        planet.explosionsMinCnt = planet.explosionsMaxCnt = 0;
        planet.explosionSound = explosionSound;
        host.Step();
        planet.Hit(1000f);
        host.Step();

        var source = Assert.Single(Playing());
        // A prefix, because the blast's own sound may draw either mid1.wav or mid2.wav.
        Assert.StartsWith(clip, source.clip!.name, StringComparison.Ordinal);
        Assert.Equal(go.transform.position, source.transform.position);
    }

    [Fact]
    public void WithSoundOffABlastIsSilent()
    {
        sound.SetSoundEnabled(false);
        PhysExplosion.Create(Vector2.Zero, 1f, 1f);
        host.Step();
        // Stricter than nothing playing: no source may even have been created.
        Assert.Empty(GameObject.FindObjectsOfType<AudioSource>());
    }
}
