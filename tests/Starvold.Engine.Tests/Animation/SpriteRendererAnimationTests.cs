/*
 * Plays a clip on the engine's own SpriteRenderer instead of the fake one, checking that sprite
 * frames and an alpha curve both reach it without a log line.
 */
namespace Starvold.Engine.Tests.Animation;

public sealed class SpriteRendererAnimationTests : IDisposable
{
    private readonly GameHost host = new(frameTime: 0.1f);

    public void Dispose() => host.Dispose();

    [Fact]
    public void AClipAnimatesTheRealRenderersSpriteAndAlpha()
    {
        var frames = new[] { "fx/a.png", "fx/b.png" }.ToDictionary(n => n, n => Sprite.Create(Texture2D.Solid(Color.white, n), 100f));
        // Points the flip-book at the real component, cuts it to two frames and adds a curve
        // beside the sprites. The text must match Controllers.FlipBook exactly, or Replace changes
        // nothing.
        var json = Controllers.FlipBook
            .Replace("FakeSpriteRenderer", "SpriteRenderer", StringComparison.Ordinal)
            .Replace("\"frames\": [ \"fx/boom_0.png\", \"fx/boom_1.png\", \"fx/boom_2.png\", \"fx/boom_3.png\" ] } ]",
                "\"frames\": [ \"fx/a.png\", \"fx/b.png\" ] } ], \"curves\": [ { \"property\": \"SpriteRenderer.color.a\", \"keys\": [[0, 1], [0.2, 0]] } ]",
                StringComparison.Ordinal);
        var template = GameObject.CreateTemplate("Boom");
        var renderer = template.AddComponent<SpriteRenderer>();
        template.AddComponent<Animator>().runtimeAnimatorController = AnimatorController.FromJson(json, "boom", p => frames[p]);
        using var log = Log.Capture();
        renderer = EngineObject.Instantiate(renderer);
        host.Step();
        Assert.Same(frames["fx/b.png"], renderer.sprite);
        // One step is 0.1 s, half of the 0.2 s fade from 1 to 0.
        Assert.Equal(0.5f, renderer.color.a, 4);
        Assert.Empty(log.Lines);
    }
}
