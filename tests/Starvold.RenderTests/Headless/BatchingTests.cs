/*
 * Checks through the render statistics of a headless frame how sprites are grouped into draw calls
 * and which renderers are left out. Each test fills a scene, steps the host once and reads the
 * counts of that frame.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.RenderTests.Headless;

public sealed class BatchingTests
{
    [Fact]
    public void SpritesSharingATextureShareADrawCallWhateverTheirCreationOrder()
    {
        using var host = new GameHost();
        TestScene.OrthoCamera();
        var a = Sprite.Create(Texture2D.Solid(Color.red, "a"), 1f);
        var b = Sprite.Create(Texture2D.Solid(Color.blue, "b"), 1f);
        for (var i = 0; i < 100; i++)
        {
            var go = new GameObject($"Sprite {i}");
            go.transform.position = new Vector3((i % 10) - 5f, (i / 10) - 5f, 0f);
            // The two textures alternate, so drawing in creation order would switch texture at
            // each sprite and need 100 calls instead of two.
            go.AddComponent<SpriteRenderer>().sprite = i % 2 == 0 ? a : b;
        }
        host.Step();
        Assert.Equal(2, RenderStats.drawCalls);
        Assert.Equal(100, RenderStats.quads);
    }

    [Fact]
    public void OffScreenRenderersAreCulledAndADifferentOrderSplitsTheBatch()
    {
        using var host = new GameHost();
        TestScene.OrthoCamera();
        var onScreen = TestScene.Square(Color.red, Vector2.Zero);
        TestScene.Square(Color.red, new Vector2(40f, 0f));
        TestScene.Square(Color.green, new Vector2(1f, 0f), order: 1);
        // Uses the first square's sprite, so both reds share a texture. The green square is
        // ordered between them, and joining the reds would draw one on the wrong side of it, hence
        // three calls for three visible squares.
        TestScene.Square(Color.red, new Vector2(2f, 0f), order: 2).sprite = onScreen.sprite;
        host.Step();
        Assert.Equal(3, RenderStats.visibleRenderers);
        Assert.Equal(1, RenderStats.culledRenderers);
        Assert.Equal(3, RenderStats.drawCalls);
        Assert.True(onScreen.isVisible);
    }
}
