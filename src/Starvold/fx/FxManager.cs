/*
 * Turns an effect kind into an instance of its template, placed at z 0. The shorter Create
 * overloads and CreateRandomRotation all end in the four-argument Create, which asks TemplateOf
 * for the template, settles the rotation, enables pooling on the template and only then
 * instantiates it. A kind without a template is logged and gives null, so callers must expect no
 * object. A new kind needs a field and an arm in TemplateOf; without the arm it falls to the null
 * default.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>The effect templates by kind; three kinds draw a template at random from a set.</summary>
public sealed class FxManager : DataAsset
{
    public GameObject? blasterIonSplashYellow;
    public GameObject? slideGunPlasmaViolet;
    /// <summary>
    /// An empty array means the kind has no template; a null slot inside a filled one makes only
    /// the draws that hit it fail.
    /// </summary>
    public GameObject?[] smallExplosions = [];
    public GameObject? physExplosion;
    public GameObject? shatterSmokeTrail;
    public GameObject? plasmaGunSplashGreen;
    public GameObject?[] midExplosions = [];
    public GameObject? fireTrail;
    public GameObject? shatterShipFire;
    public GameObject? shatterAsteroidSmokeTrail;
    public GameObject? crystalsInSpace;
    public GameObject? portalSciFi;
    public GameObject? greenExplosion;
    public GameObject? lightningSimple;
    public GameObject? neonGunSplash;
    public GameObject? laserRayRed;
    public GameObject? minigunSplash;
    public GameObject? laserRayBluePurple;
    public GameObject? fire;
    public GameObject? fireSmall;
    public GameObject? nubiraExplosion;
    public GameObject? explosionWaveAnimationBlueBig;
    public GameObject? explosionWaveAnimationBlueSmall;
    public GameObject?[] smallRedExplosions = [];
    public GameObject? waveSplashPurple;
    public GameObject? minigunSplashBigPurple;
    public GameObject? swarmScoutLaser;
    public GameObject? shatterSwarmFire;
    public GameObject? muzzleRailgun;
    public GameObject? railgunRay;
    public GameObject? fireBurnerShot;
    public GameObject? shockWave;
    public GameObject? powerSheild;
    public GameObject? electronEqualizerShot;
    public GameObject? thermalPhaser;
    public GameObject? cyclonePulseCannon;
    public GameObject? sunshineElectronShooter;
    public GameObject? photonDisintegrator;
    public GameObject? disintegrator;

    /// <summary>The base camera shake of every blast.</summary>
    public float explosionShakeDuration = 0.2f;
    public float explosionShakeMagnitude = 0.2f;

    public GameObject? Create(FxType type, Vector2 pos, Quaternion rotation, bool useOriginalRotation)
    {
        // Resolved once and kept, because TemplateOf draws again on each call for the kinds backed
        // by arrays: a second call could enable pooling on one template and clone another.
        var template = TemplateOf(type);
        if (template is null)
        {
            Log.Error("Can't find required Effect in Effects Manager!");
            return null;
        }
        // The "or" joins the two kinds inside the pattern, so the flag is required for both. For
        // other kinds the flag changes nothing: MidExplosion with true still keeps the rotation
        // passed in.
        if (useOriginalRotation && type is FxType.Fire or FxType.FireSmall)
        {
            rotation = template.transform.localRotation;
        }
        // Every effect is reused, not rebuilt: a battle spawns them by the hundred.
        Pooling.Enable(template);
        return Instantiate(template, new Vector3(pos, 0f), rotation);
    }

    public GameObject? Create(FxType type, Vector2 pos, Quaternion rotation) => Create(type, pos, rotation, false);

    public GameObject? Create(FxType type, Vector2 pos) => Create(type, pos, Quaternion.Identity, false);

    /// <summary>
    /// Fire and FireSmall take their template's own rotation when the flag is true; everything else
    /// appears unrotated.
    /// </summary>
    public GameObject? Create(FxType type, Vector2 pos, bool useOriginalRotation) => Create(type, pos, Quaternion.Identity, useOriginalRotation);

    /// <summary>
    /// The angle is an argument, so it is drawn before TemplateOf picks from a set, and even when
    /// no template is found. Swapping the two draws would change what a seeded run produces.
    /// </summary>
    public GameObject? CreateRandomRotation(FxType type, Vector2 pos) => Create(type, pos, Rotations.Z(Rand.Range(0f, 360f)), false);

    /// <summary>The template an effect kind clones, or none when the kind has no template.</summary>
    public GameObject? TemplateOf(FxType type) => type switch
    {
        FxType.BlasterIonSplashYellow => blasterIonSplashYellow,
        FxType.SlideGunPlasmaViolet => slideGunPlasmaViolet,
        FxType.SmallExplosion => Pick(smallExplosions),
        FxType.PhysExplosion => physExplosion,
        FxType.ShatterSmokeTrail => shatterSmokeTrail,
        FxType.PlasmaGunSplashGreen => plasmaGunSplashGreen,
        FxType.MidExplosion => Pick(midExplosions),
        FxType.FireTrail => fireTrail,
        FxType.ShatterShipFire => shatterShipFire,
        FxType.ShatterAsteroidSmokeTrail => shatterAsteroidSmokeTrail,
        FxType.CrystalsInSpace => crystalsInSpace,
        FxType.PortalSciFi => portalSciFi,
        FxType.GreenExplosion => greenExplosion,
        FxType.LightningSimple => lightningSimple,
        FxType.NeonGunSplash => neonGunSplash,
        FxType.LaserRayRed => laserRayRed,
        FxType.MinigunSplash => minigunSplash,
        FxType.LaserRayBluePurple => laserRayBluePurple,
        FxType.Fire => fire,
        FxType.FireSmall => fireSmall,
        FxType.NubiraExplosion => nubiraExplosion,
        FxType.ExplosionWaveAnimationBlueBig => explosionWaveAnimationBlueBig,
        FxType.ExplosionWaveAnimationBlueSmall => explosionWaveAnimationBlueSmall,
        FxType.SmallRedExplosion => Pick(smallRedExplosions),
        FxType.WaveSplashPurple => waveSplashPurple,
        FxType.MinigunSplashBigPurple => minigunSplashBigPurple,
        FxType.SwarmScoutLaser => swarmScoutLaser,
        FxType.ShatterSwarmFire => shatterSwarmFire,
        FxType.MuzzleRailgun => muzzleRailgun,
        FxType.RailgunRay => railgunRay,
        FxType.FireBurnerShot => fireBurnerShot,
        FxType.ShockWave => shockWave,
        FxType.PowerSheild => powerSheild,
        FxType.ElectronEqualizer => electronEqualizerShot,
        FxType.ThermalPhaser => thermalPhaser,
        FxType.CyclonePulseCannon => cyclonePulseCannon,
        FxType.SunshineElectronShooter => sunshineElectronShooter,
        FxType.PhotonDisintegrator => photonDisintegrator,
        FxType.Disintegrator => disintegrator,
        _ => null,
    };

    /// <summary>
    /// An empty set returns before Rand is touched, so it uses up no draw and cannot index out of
    /// range.
    /// </summary>
    private static GameObject? Pick(GameObject?[] set) => set.Length == 0 ? null : set[Rand.Range(0, set.Length)];
}
