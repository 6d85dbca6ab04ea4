using System.Numerics;
using Starvold.Engine;
using Starvold.Tests.frame;

namespace Starvold.Tests.content;

/// <summary>The game frame's registries filled from the built "instant" bundle, the way the game fills them.</summary>
public class ContentFixture : FrameFixture
{
    private const string GameFrameAsset = "assets/data/gameframe.asset.json";

    // PERF: the bundle file is read once; each test opens its own bundle over the same bytes.
    private static readonly Lazy<byte[]> instantBytes = new(() => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "bundles", "instant.bundle")));

    private readonly AssetBundle bundle;

    protected ContentFixture()
    {
        ComponentTypes.Register(typeof(GameFrame).Assembly);
        bundle = AssetBundle.LoadFromBytes(instantBytes.Value, "instant.bundle");
        var built = bundle.LoadAsset<GameFrame>(GameFrameAsset) ?? throw new InvalidOperationException($"{GameFrameAsset} is missing");
        frame.fxManager = built.fxManager;
        frame.ships = built.ships;
        frame.weapons = built.weapons;
    }

    public override void Dispose()
    {
        bundle.Unload();
        base.Dispose();
    }

    /// <summary>How many templates the bundle holds in a folder: the game fills its registries from such folders.</summary>
    /// <summary>The templates the game unpacks from a folder: its prefabs, less the wrecks that share the ships' folder.</summary>
    protected int TemplatesIn(string folder) => bundle.GetAllAssetNames().Count(n => n.StartsWith(folder, StringComparison.Ordinal) && n.Contains(".prefab", StringComparison.Ordinal) && !n.Contains("shatter", StringComparison.Ordinal));

    /// <summary>Kinds without a template of their own: the empty value of each enumeration.</summary>
    protected static bool NeedsTemplate(ShipType kind) => kind != ShipType.Undefined;

    protected static bool NeedsTemplate(WeaponType kind) => kind != WeaponType.Undefined;

    /// <summary>A ship cloned from its template, its template's driver set to that side (idle outside a battle).</summary>
    protected Ship Spawn(ShipType kind, Vector2 position, Fraction side, float rotation = 0f)
    {
        var go = EngineObject.Instantiate(frame.GetShipPrefab(kind), new Vector3(position, 0f), Rotations.Z(rotation));
        go.GetComponent<BaseDriver>()!.fraction = side;
        return go.GetComponent<Ship>()!;
    }

    /// <summary>An enemy ship of the kind with its default weapons mounted.</summary>
    protected Ship Armed(ShipType kind, Vector2 position)
    {
        var ship = Spawn(kind, position, Fraction.Enemy);
        ShipHelper.AddDefaultWeapons(ship);
        return ship;
    }
}
