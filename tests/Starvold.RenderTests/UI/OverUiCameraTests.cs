/*
 * Checks that drawOverUi decides whether a second camera's sprites land above or below the UI.
 * Both cameras see the same green square and a blue panel covers it, so the centre pixel shows
 * which was drawn last.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.RenderTests.UI;

[Collection(WindowCollection.Name)]
public sealed class OverUiCameraTests(WindowFixture window)
{
    /// <summary>A green square under a blue UI panel; a second camera sees it again, before or after the UI.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACameraThatDrawsOverTheUiPutsItsSpritesOnThePanels(bool drawOverUi)
    {
        var shot = window.Shoot(() =>
        {
            TestScene.OrthoCamera();
            var models = new GameObject("ModelCamera").AddComponent<Camera>();
            models.transform.position = new Vector3(0f, 0f, -10f);
            models.orthographic = true;
            models.orthographicSize = 720f / 2f / TestScene.PixelsPerUnit;
            // Clearing nothing keeps the picture already drawn, so the panel stays visible around
            // the square.
            models.clearFlags = CameraClearFlags.Nothing;
            models.depth = 1f;
            models.drawOverUi = drawOverUi;
            TestScene.Square(Color.green, Vector2.Zero, 2f);
            var canvas = UIScene.Canvas();
            UIScene.Panel("Panel", canvas.transform, Vector2.Zero, new Vector2(400f, 300f), Color.blue);
        });

        TestScene.AssertColor(drawOverUi ? Color.green : Color.blue, TestScene.At(shot, 0f, 0f));
        // x = 2.5 is 160 pixels from the centre: outside the square, which ends at 64, but inside
        // the panel, which ends at 200.
        TestScene.AssertColor(Color.blue, TestScene.At(shot, 2.5f, 0f));
    }
}
