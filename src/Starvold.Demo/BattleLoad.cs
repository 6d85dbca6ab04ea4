/*
 * Fills the scene with a repeatable battle for measuring rendering. Build seeds the random
 * generator, declares the sorting layers before its renderers name them, and creates one
 * BattleMotion that moves the ships and shots added to it. Ships come before lines and plumes,
 * which pick their ships by index. The random draws share one sequence, so adding or moving a draw
 * changes the values after it.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Demo;

/// <summary>The benchmark's battle: 300 ships, 2,000 shots, 20 lines and 50 engine plumes round a perspective battle camera.</summary>
public static class BattleLoad
{
    public const int Ships = 300;
    public const int Shots = 2000;
    public const int Lines = 20;
    public const int Plumes = 50;

    public static void Build()
    {
        Rand.InitState(1234);
        DemoLayers.Declare();
        RenderDemo.BattleCamera(18f);
        var motion = new GameObject("Battle").AddComponent<BattleMotion>();

        var stars = new GameObject("Stars");
        stars.transform.localScale = new Vector3(60f, 34f, 1f);
        var starRenderer = stars.AddComponent<MeshRenderer>();
        starRenderer.sortingLayerName = DemoLayers.Backdrop;
        starRenderer.material = new Material { mainTexture = DemoArt.Stars(), mainTextureScale = new Vector2(6f, 3.4f) };

        Sprite[] hulls =
        [
            .. new[] { Color.white, Color.red, Color.green, Color.cyan, Color.yellow, new Color(0.7f, 0.4f, 1f) }
                .Select(c => Sprite.Create(DemoArt.Ship(c * 0.8f, c), 64f)),
        ];
        var ships = new Transform[Ships];
        for (var i = 0; i < Ships; i++)
        {
            var go = new GameObject($"Ship {i}");
            go.transform.SetPositionAndRotation(RandomPoint(motion.arena), Rotations.Z(Rand.Range(0f, 360f)));
            var renderer = go.AddComponent<SpriteRenderer>();
            // Six hulls and four sorting orders cycle together, so the same combination returns
            // every 12 ships.
            renderer.sprite = hulls[i % hulls.Length];
            renderer.sortingLayerName = DemoLayers.Hulls;
            renderer.sortingOrder = i % 4;
            motion.Add(go.transform, Rand.insideUnitCircle * 3f, Rand.Range(-40f, 40f));
            ships[i] = go.transform;
        }

        var bolts = new[] { Bolt(new Color(1f, 0.4f, 0.3f)), Bolt(new Color(0.4f, 0.9f, 1f)) };
        var glow = new Material { blendMode = BlendMode.Additive, name = "Shot glow" };
        for (var i = 0; i < Shots; i++)
        {
            var direction = Rand.onUnitCircle;
            var go = new GameObject($"Shot {i}");
            go.transform.SetPositionAndRotation(RandomPoint(motion.arena), Rotations.LookAlong2D(direction));
            var renderer = go.AddComponent<SpriteRenderer>();
            renderer.sprite = bolts[i % 2];
            renderer.sharedMaterial = glow;
            renderer.sortingLayerName = DemoLayers.Glow;
            // Spin 0 keeps the rotation set above, which already points along the flight
            // direction.
            motion.Add(go.transform, direction * 12f, 0f);
        }

        for (var i = 0; i < Lines; i++)
        {
            var line = new GameObject($"Line {i}").AddComponent<LineRenderer>();
            line.positionCount = 2;
            line.width = 0.05f;
            line.startColor = new Color(1f, 0.3f, 0.3f, 0.8f);
            line.endColor = new Color(1f, 1f, 0.3f, 0.2f);
            line.sortingLayerName = DemoLayers.Glow;
            // The second index runs from 13 to 146, so it stays within the 300 ships and never
            // equals i, which would tie a ship to itself. More than 41 lines would run past the
            // array.
            motion.Tether(line, ships[i], ships[(i * 7) + 13]);
        }

        var plumeMaterial = new Material { blendMode = BlendMode.Additive, name = "Plume" };
        for (var i = 0; i < Plumes; i++)
        {
            // Ships 0, 6, 12 up to 294 get a plume, so all of them have the first hull colour. At
            // 40 sparks a second living at most 0.9 s, about 36 are alive at once, below the
            // plume's cap of 100.
            DemoPlume.AddTo(ships[i * 6], plumeMaterial, 40f);
        }
    }

    private static Vector3 RandomPoint(Vector2 arena) => new(Rand.Range(-arena.X, arena.X), Rand.Range(-arena.Y, arena.Y), 0f);

    private static Sprite Bolt(Color color)
    {
        var texture = new Texture2D(8, 24, "bolt");
        for (var y = 0; y < 24; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                // Distance from the centre in half-sizes, taken at the pixel's middle, so 1 is the
                // edge of an ellipse. Pixel (4, 12) gives about 0.13 and alpha 0.87; corner (0, 0)
                // gives about 1.3, which clamps to alpha 0.
                var d = new Vector2((x + 0.5f - 4f) / 4f, (y + 0.5f - 12f) / 12f).Length();
                texture.SetPixel(x, y, Color.Lerp(color, Color.white, 1f - d).WithAlpha(Mathf.Clamp01(1f - d)));
            }
        }
        return Sprite.Create(texture, 48f);
    }
}
