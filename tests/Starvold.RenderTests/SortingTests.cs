/*
 * Checks which of two overlapping sprites ends up on top. The theory varies sorting layer and
 * order through Cases, and the fact keeps both equal and varies only the distance from the camera.
 * Creation order is set against the expected result, so it cannot make a test pass by itself.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.RenderTests;

[Collection(WindowCollection.Name)]
public sealed class SortingTests(WindowFixture window)
{
    /// <summary>
    /// The first two cases share a layer, so the order decides. In the others the losing sprite has
    /// the higher order, which shows that the layer is compared first.
    /// </summary>
    public static TheoryData<string, int, string, int, bool> Cases => new()
    {
        // red layer, red order, blue layer, blue order, red on top
        { "Default", 1, "Default", 0, true },
        { "Default", 0, "Default", 1, false },
        { "Ships", -5, "Default", 10, true },
        { "Background", 10, "Effects", -10, false },
        { "Top", 0, "Ships", 100, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void LayerThenOrderDecidesWhichSpriteIsOnTop(string redLayer, int redOrder, string blueLayer, int blueOrder, bool redOnTop)
    {
        var shot = window.Shoot(() =>
        {
            TestScene.DeclareLayers();
            TestScene.OrthoCamera();
            // Created in the order that would win a tie, so only the sort can put the other on top.
            if (redOnTop)
            {
                TestScene.Square(Color.red, Vector2.Zero, 2f, redLayer, redOrder);
                TestScene.Square(Color.blue, new Vector2(0.5f, 0f), 2f, blueLayer, blueOrder);
            }
            else
            {
                TestScene.Square(Color.blue, new Vector2(0.5f, 0f), 2f, blueLayer, blueOrder);
                TestScene.Square(Color.red, Vector2.Zero, 2f, redLayer, redOrder);
            }
        });
        // Red spans x from -1 to 1 and blue from -0.5 to 1.5. They overlap at 0.25, while -0.75
        // and 1.25 show that both were drawn.
        TestScene.AssertColor(redOnTop ? Color.red : Color.blue, TestScene.At(shot, 0.25f, 0f));
        TestScene.AssertColor(Color.red, TestScene.At(shot, -0.75f, 0f));
        TestScene.AssertColor(Color.blue, TestScene.At(shot, 1.25f, 0f));
    }

    [Fact]
    public void FartherSpriteDrawsFirstWithinTheSameOrder()
    {
        var shot = window.Shoot(() =>
        {
            TestScene.OrthoCamera();
            TestScene.Square(Color.green, Vector2.Zero, 2f);
            var far = TestScene.Square(Color.red, Vector2.Zero, 2f);
            // The camera is at z = -10, so z = 5 is farther away than green's 0. Red is also
            // created last and would cover green if creation order decided.
            far.transform.position = new Vector3(0f, 0f, 5f);
        });
        TestScene.AssertColor(Color.green, TestScene.At(shot, 0f, 0f));
    }
}
