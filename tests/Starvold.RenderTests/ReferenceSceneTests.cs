/*
 * Renders a fixed scene and compares it pixel by pixel with a stored PNG, to catch changes in the
 * picture that single samples would miss. StillLife builds the scene inside window.Shoot, and the
 * test then loads the reference from the References folder beside the binaries. Two limits apply:
 * a low mean difference over the whole picture, and few strongly differing pixels. A missing
 * reference or a broken limit leaves the actual picture on disk for inspection.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.RenderTests;

[Collection(WindowCollection.Name)]
public sealed class ReferenceSceneTests(WindowFixture window)
{
    private const string ReferenceName = "still-life.png";

    [Fact]
    public void StillLifeMatchesTheStoredReference()
    {
        var shot = window.Shoot(StillLife);
        var folder = Path.Combine(AppContext.BaseDirectory, "References");
        var actualPath = Path.Combine(AppContext.BaseDirectory, "still-life.actual.png");
        var referencePath = Path.Combine(folder, ReferenceName);
        // Without a reference the test fails rather than passing unchecked, but it saves the shot
        // first so that there is a candidate to copy.
        if (!File.Exists(referencePath))
        {
            shot.SavePng(actualPath);
            Assert.Fail($"No reference picture: look at {actualPath} and, if right, copy it to tests/Starvold.RenderTests/References/{ReferenceName}");
        }
        var reference = Screenshot.LoadPng(File.ReadAllBytes(referencePath), ReferenceName)!;
        // The sizes must agree before the loop, which reads both pictures at the same coordinates.
        Assert.Equal((reference.width, reference.height), (shot.width, shot.height));
        // Software and hardware GL round edges differently: allow small differences and a few odd pixels.
        double total = 0;
        var badPixels = 0;
        for (var y = 0; y < shot.height; y++)
        {
            for (var x = 0; x < shot.width; x++)
            {
                var a = shot.GetPixel(x, y);
                var b = reference.GetPixel(x, y);
                // The average difference over red, green and blue, ignoring alpha. A pixel off by
                // 0.9 in red alone gives 0.3 and counts as bad; one off by 0.6 gives 0.2 and only
                // adds to the mean.
                var d = (MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b)) / 3f;
                total += d;
                badPixels += d > 0.25f ? 1 : 0;
            }
        }
        var mean = total / (shot.width * shot.height);
        // These limits repeat the two asserts below and must change with them: the picture has to
        // be saved before an assert throws. At 1280×720 the integer division allows 4608 bad
        // pixels.
        if (mean > 0.01 || badPixels > shot.width * shot.height / 200)
        {
            shot.SavePng(actualPath);
        }
        Assert.True(mean <= 0.01, $"mean difference {mean:P2} (see {actualPath})");
        Assert.True(badPixels <= shot.width * shot.height / 200, $"{badPixels} pixels differ strongly (see {actualPath})");
    }

    /// <summary>Nothing moves and nothing is random past the seed: a planet, ships, a line, a sliced panel and set particles.</summary>
    private static void StillLife()
    {
        // The layers are declared before the sprites, line and particles that name them.
        TestScene.DeclareLayers();
        var camera = TestScene.Camera(orthographic: false);
        camera.backgroundColor = new Color(0.02f, 0.02f, 0.08f);
        var planet = TestScene.Square(new Color(0.2f, 0.5f, 0.9f), new Vector2(-4f, 2f), 3f, "Background");
        planet.transform.rotation = Rotations.Z(20f);
        var ship = TestScene.Square(new Color(0.9f, 0.9f, 0.95f), new Vector2(1f, 0.5f), 0.8f, "Ships");
        ship.transform.rotation = Rotations.Z(45f);
        var enemy = TestScene.Square(new Color(0.9f, 0.3f, 0.2f), new Vector2(4f, -1.5f), 1f, "Ships");
        enemy.flipX = true;

        var tether = new GameObject("Tether").AddComponent<LineRenderer>();
        // The first two points are the centres of the ship and the enemy, so moving either sprite
        // means moving its point too.
        tether.SetPositions([new(1f, 0.5f, 0f), new(4f, -1.5f, 0f), new(6f, 2f, 0f)]);
        tether.startWidth = 0.15f;
        tether.endWidth = 0.03f;
        tether.startColor = Color.yellow;
        tether.endColor = Color.red;
        tether.sortingLayerName = "Effects";

        var panel = TestScene.Square(new Color(0.3f, 0.8f, 1f), new Vector2(-3f, -3f), 1f, "Top");
        panel.drawMode = SpriteDrawMode.Sliced;
        panel.size = new Vector2(4f, 1f);

        var sparks = new GameObject("Sparks");
        var system = sparks.AddComponent<ParticleSystem>();
        // Adding it starts it playing, as in any scene: stop it so only the set particles show.
        system.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        var particles = new Particle[12];
        for (var i = 0; i < particles.Length; i++)
        {
            // Twelve steps of 30° make a full ring of radius 1.5 around (-1, -1). Sizes grow from
            // 0.2 to 0.64, so a wrong order or size shows in the picture.
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 6f);
            particles[i] = new Particle
            {
                position = new Vector3(-1f + (cos * 1.5f), -1f + (sin * 1.5f), 0f),
                remainingLifetime = 100f,
                startLifetime = 100f,
                startSize = 0.2f + (i * 0.04f),
                startColor = new Color(1f, 0.6f, 0.2f),
            };
        }
        // The particles are set after the stop above, since that call clears the system and would
        // remove them.
        system.SetParticles(particles, particles.Length);
        var sparkRenderer = sparks.GetComponent<ParticleSystemRenderer>()!;
        sparkRenderer.material = new Material { blendMode = BlendMode.Additive };
        sparkRenderer.sortingLayerName = "Effects";
    }
}
