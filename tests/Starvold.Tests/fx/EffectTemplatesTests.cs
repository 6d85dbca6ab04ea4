/*
 * Tests the effect templates as content, by packing the drawn art and the JSON documents into a
 * bundle in memory and loading the effects manager from it. Pack runs once, on first use, and its
 * bytes are shared; each test loads its own bundle from them and unloads it in Dispose. The tests
 * then create effects through the manager and step the host, checking lifetime, choice of
 * template, rotation and particle flight. The lifetimes table is the expectation that a new effect
 * kind must be added to.
 */
using System.Numerics;
using Starvold.ContentBuilder.Art;
using Starvold.ContentBuilder.Art.Fx;
using Starvold.Engine;
using Starvold.Tests.frame;

namespace Starvold.Tests.fx;

/// <summary>The effect templates under content/, packed with the effect art the way the content build packs them.</summary>
public sealed class EffectTemplatesTests : FrameFixture
{
    /// <summary>
    /// Relative to content/instant, and used twice: Pack reads the file from there and stores it
    /// under this same name, by which the constructor loads it.
    /// </summary>
    private const string FxManagerAsset = "assets/data/fxmanager.asset.json";
    private static readonly string[] effectFolders = ["assets/prefabs/fx", "assets/animators/fx"];

    // PERF: the art is drawn and packed once for the whole class.
    private static readonly Lazy<byte[]> packed = new(Pack);

    /// <summary>How long each kind lives in seconds; null for those kept until their owner removes them.</summary>
    private static readonly Dictionary<FxType, float?> lifetimes = new()
    {
        [FxType.BlasterIonSplashYellow] = null,
        [FxType.SlideGunPlasmaViolet] = null,
        [FxType.SmallExplosion] = 0.667f,
        [FxType.PhysExplosion] = 0.1f,
        [FxType.ShatterSmokeTrail] = 6.5f,
        [FxType.PlasmaGunSplashGreen] = null,
        [FxType.MidExplosion] = 0.667f,
        [FxType.FireTrail] = null,
        [FxType.ShatterShipFire] = 5f,
        [FxType.ShatterAsteroidSmokeTrail] = 6.5f,
        [FxType.CrystalsInSpace] = 0.9f,
        [FxType.PortalSciFi] = 1.2f,
        [FxType.GreenExplosion] = 0.667f,
        [FxType.LightningSimple] = null,
        [FxType.NeonGunSplash] = null,
        [FxType.LaserRayRed] = null,
        [FxType.MinigunSplash] = null,
        [FxType.LaserRayBluePurple] = null,
        [FxType.Fire] = null,
        [FxType.FireSmall] = null,
        [FxType.NubiraExplosion] = 0.667f,
        [FxType.ExplosionWaveAnimationBlueBig] = 0.6f,
        [FxType.ExplosionWaveAnimationBlueSmall] = 0.4f,
        [FxType.SmallRedExplosion] = 0.667f,
        [FxType.WaveSplashPurple] = null,
        [FxType.MinigunSplashBigPurple] = null,
        [FxType.SwarmScoutLaser] = null,
        [FxType.ShatterSwarmFire] = 5f,
        [FxType.MuzzleRailgun] = 0.25f,
        [FxType.RailgunRay] = null,
        [FxType.FireBurnerShot] = null,
        [FxType.ShockWave] = 0.7f,
        [FxType.PowerSheild] = 5f,
        [FxType.ElectronEqualizer] = null,
        [FxType.ThermalPhaser] = null,
        [FxType.CyclonePulseCannon] = null,
        [FxType.SunshineElectronShooter] = null,
        [FxType.PhotonDisintegrator] = null,
        [FxType.Disintegrator] = null,
    };

    private readonly AssetBundle bundle;
    private readonly FxManager fx;

    /// <summary>
    /// The test framework makes a new instance for each test, so bundle and manager are not shared
    /// between tests. Component types are registered before the load so that the documents can be
    /// bound to them, and the manager is also set on the frame for code that looks it up there.
    /// </summary>
    public EffectTemplatesTests()
    {
        ComponentTypes.Register(typeof(FxManager).Assembly);
        bundle = AssetBundle.LoadFromBytes(packed.Value, "instant.bundle");
        fx = bundle.LoadAsset<FxManager>(FxManagerAsset) ?? throw new InvalidOperationException($"{FxManagerAsset} is missing");
        frame.fxManager = fx;
    }

    /// <summary>
    /// One case for each enum member. Together with the table lookup in the test, this makes a kind
    /// without an expected lifetime fail instead of going unnoticed.
    /// </summary>
    public static TheoryData<FxType> Kinds => [.. Enum.GetValues<FxType>()];

    public override void Dispose()
    {
        bundle.Unload();
        base.Dispose();
    }

    /// <summary>
    /// Errors are turned into text so that a failure prints which documents did not bind and why.
    /// </summary>
    [Fact]
    public void EveryEffectDocumentBinds() => Assert.Empty(bundle.ValidateDocuments().Select(e => e.ToString()));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryKindMakesAnEffectThatLivesAsLongAsItShould(FxType kind)
    {
        Assert.True(lifetimes.TryGetValue(kind, out var lifetime), $"no expected lifetime for {kind}");
        using var log = Log.Capture();
        var effect = fx.Create(kind, new Vector2(3f, -2f));

        Assert.NotNull(effect);
        // The 2D position is placed at z = 0.
        Assert.Equal(new Vector3(3f, -2f, 0f), effect.transform.position);
        // For a lifetime of 0.667 s the two checks fall at about 0.33 s and 0.77 s.
        if (lifetime is { } seconds)
        {
            // Alive for most of its life, so nothing removes itself on its first frame by mistake...
            host.StepSeconds(seconds * 0.5f);
            Assert.True(effect.Exists(), $"{effect.name} is gone before half its life");
            // ...and gone within a few frames of its end.
            host.StepSeconds((seconds * 0.5f) + 0.1f);
            Assert.False(effect.Exists(), $"{effect.name} is still there after {seconds} s");
        }
        else
        {
            // Three seconds outlast the explosions and waves in the table, though not the trails
            // and fires that live for 5 s or more.
            host.StepSeconds(3f);
            Assert.True(effect.Exists(), $"{effect.name} removed itself, but its owner keeps it");
        }
        // Warnings and plain messages count too, not only errors.
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData(FxType.SmallExplosion, 4)]
    [InlineData(FxType.MidExplosion, 2)]
    [InlineData(FxType.SmallRedExplosion, 4)]
    public void SetKindsDrawEveryTemplateOfTheirSet(FxType kind, int setSize)
    {
        var names = new HashSet<string>();
        // With four templates drawn equally often, the chance that a given one is missed in 60
        // draws is 0.75^60, about 3 in 100 million. Templates are told apart by name, so two of
        // the same name in a set would count as one.
        for (var i = 0; i < 60; i++)
        {
            var effect = fx.Create(kind, Vector2.Zero)!;
            names.Add(effect.name);
            EngineObject.Destroy(effect);
        }
        host.Step();

        Assert.Equal(setSize, names.Count);
    }

    [Theory]
    [InlineData(FxType.Fire)]
    [InlineData(FxType.FireSmall)]
    public void FiresKeepTheirTemplateRotationAndBurnOn(FxType kind)
    {
        var template = fx.TemplateOf(kind)!;
        // The 77 degrees are asked for only to be ignored; the angle is compared with the
        // template's below.
        var fire = fx.Create(kind, Vector2.Zero, Rotations.Z(77f), true)!;
        var sprite = fire.GetComponent<SpriteRenderer>()!;
        var shown = new HashSet<Sprite>();
        // 120 steps are two seconds at 60 frames a second.
        for (var i = 0; i < 120; i++)
        {
            host.Step();
            shown.Add(sprite.sprite!);
        }

        Assert.Equal(Rotations.ZAngle(template.transform.localRotation), Rotations.ZAngle(fire.transform.rotation), 3);
        // A looping flip-book: every frame of the sheet came round within two seconds.
        Assert.Equal(8, shown.Count);
    }

    [Fact]
    public void AKillsCrystalsAllReachTheMovingKillerBeforeTheEffectEnds()
    {
        var killer = new GameObject("killer").transform;
        killer.position = new Vector3(4f, 0f, 0f);
        var effect = fx.Create(FxType.CrystalsInSpace, Vector2.Zero)!;
        var flight = effect.GetComponentInChildren<ParticlesFollow>()!;
        // The count and the target are set before the first step, so the crystals are limited and
        // aimed from the start.
        flight.SetMaxParticles(10);
        flight.SetFollowTo(killer);
        var system = flight.GetComponent<ParticleSystem>()!;
        var buffer = new Particle[32];
        var lastSeen = new Dictionary<float, float>();
        // The loop ends only when the effect removes itself, so this test depends on its limited
        // lifetime.
        while (effect.Exists())
        {
            // The killer moves before each step, 0.05 a frame or about 3 units a second, so
            // crystals aimed at its starting point would miss.
            killer.position += new Vector3(0f, 0.05f, 0f);
            host.Step();
            var n = system.GetParticles(buffer);
            for (var i = 0; i < n; i++)
            {
                // random01 serves as the identity of a particle, because its index in the buffer
                // may change when others die. Overwriting the entry each frame leaves the distance
                // at the last sighting.
                lastSeen[buffer[i].random01] = Vector3.Distance(buffer[i].position, killer.position);
            }
        }

        Assert.Equal(10, lastSeen.Count);
        // Each crystal was last seen close to the killer: it arrives as its life ends, before the effect goes.
        Assert.All(lastSeen.Values, d => Assert.True(d < 0.6f, $"a crystal was last seen {d} from the killer"));
    }

    /// <summary>
    /// Builds the bundle from the sources, so the tests see edits to the templates without a
    /// content build. Each picture goes in together with its meta document.
    /// </summary>
    private static byte[] Pack()
    {
        var content = Path.Combine(RepositoryRoot(), "content", "instant");
        var writer = new AssetBundleWriter("instant");
        foreach (var art in ArtCatalogue.Render([.. FxArt.Recipes()]))
        {
            writer.Add(art.Path, art.Png);
            writer.Add(art.MetaPath, art.Meta.ToJson());
        }
        // Takes all JSON files below the effect folders, so a new template is included without a
        // change here; the manager document lies elsewhere and is appended.
        var documents = effectFolders
            .SelectMany(folder => Directory.EnumerateFiles(Path.Combine(content, folder), "*.json", SearchOption.AllDirectories))
            .Append(Path.Combine(content, FxManagerAsset));
        foreach (var file in documents)
        {
            // Names inside the bundle are relative and use forward slashes, so they match the
            // asset paths on Windows too.
            writer.Add(Path.GetRelativePath(content, file).Replace(Path.DirectorySeparatorChar, '/'), File.ReadAllBytes(file));
        }
        return writer.ToBytes();
    }

    /// <summary>
    /// Walks up from the test output folder to the first parent that contains content/instant, so
    /// it works at any build output depth within the repository.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "content", "instant")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException($"no content/instant folder above {AppContext.BaseDirectory}");
    }
}
