using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.control;

/// <summary>
/// The player's ship with a blaster, the real view-frustum template from content, a battle canvas with
/// both joysticks, an event system and the battle camera at zoom 7.
/// </summary>
public class PlayerFixture : ControlFixture
{
    protected const string ViewFrustumPath = "assets/prefabs/viewfrustum.prefab.json";

    /// <summary>Screen centres of the sticks, 200 pixels across.</summary>
    protected static readonly Vector2 moveStickCentre = new(240f, 160f);
    protected static readonly Vector2 shootStickCentre = new(1040f, 160f);

    protected readonly Joystick moveJoystick;
    protected readonly Joystick shootJoystick;
    protected readonly Camera camera;
    private readonly AssetBundle bundle;

    protected PlayerFixture()
    {
        ComponentTypes.Register(typeof(ViewFrustum).Assembly);
        var writer = new AssetBundleWriter("instant");
        writer.Add(ViewFrustumPath, File.ReadAllBytes(ContentFile(ViewFrustumPath)));
        bundle = AssetBundle.LoadFromBytes(writer.ToBytes(), "instant.bundle");
        frame.viewFrustum = bundle.LoadAsset<GameObject>(ViewFrustumPath);

        var cameraGo = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraGo.transform.position = new Vector3(0f, 0f, -7f);
        camera = cameraGo.AddComponent<Camera>();

        // The UI comes first, so the event system reads the pointer before the driver reads the sticks.
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new GameObject("InGameCanvas", typeof(RectTransform), typeof(Canvas));
        moveJoystick = AddJoystick(canvas, Controls.MoveJoystickName, new Vector2(-400f, -200f));
        shootJoystick = AddJoystick(canvas, Controls.ShootJoystickName, new Vector2(400f, -200f));
        stage.canvas = canvas;
        stage.controls = new GameObject("InGameFrame").AddComponent<Controls>();
    }

    public override void Dispose()
    {
        bundle.Unload();
        base.Dispose();
    }

    /// <summary>A player ship at the origin with a blaster on W1, its thrust cut down so it stays near.</summary>
    protected PlayerDriver MakePlayer()
    {
        RegisterWeapon<Blaster>(WeaponType.Blaster, bullet: BulletTemplate());
        var player = MakeDriven<PlayerDriver>(Vector2.Zero, Fraction.Friend);
        var ship = player.GetShip()!;
        AddPoint(ship, "GunPlaceW1", new Vector2(0f, 0.3f));
        ship.AddWeapon(WeaponType.Blaster, GunPlace.W1);
        ship.SetVelocity(300f);
        stage.player = ship;
        return player;
    }

    protected Vector2 ScreenOf(Vector2 world)
    {
        var screen = camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(screen.X, screen.Y);
    }

    protected static void AssertDirection(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }

    private static Joystick AddJoystick(GameObject canvas, string name, Vector2 position)
    {
        var background = RectTransform.Create(name, canvas.transform, position, new Vector2(200f, 200f));
        background.gameObject.AddComponent<Image>();
        var joystick = background.gameObject.AddComponent<Joystick>();
        joystick.handle = RectTransform.Create("Handle", background.transform, Vector2.Zero, new Vector2(60f, 60f));
        return joystick;
    }

    private static string ContentFile(string path)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var file = Path.Combine(dir.FullName, "content", "instant", path);
            if (File.Exists(file))
            {
                return file;
            }
        }
        throw new FileNotFoundException($"no content/instant/{path} above {AppContext.BaseDirectory}");
    }
}
