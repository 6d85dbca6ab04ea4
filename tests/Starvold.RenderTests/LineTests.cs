/*
 * Draws one horizontal line and samples the screenshot to check its length and width. The theory
 * runs it with world-space points and with local points on a scaled object, and both must look
 * alike: 4 units long, 0.25 wide.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.RenderTests;

[Collection(WindowCollection.Name)]
public sealed class LineTests(WindowFixture window)
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LineOfTwoPointsCoversTheSegmentAtItsWidth(bool useWorldSpace)
    {
        var shot = window.Shoot(() =>
        {
            TestScene.OrthoCamera();
            var go = new GameObject("Line");
            // In local space the points are half as far apart and the object's scale doubles them.
            go.transform.localScale = useWorldSpace ? Vector3.One : new Vector3(2f, 2f, 1f);
            var line = go.AddComponent<LineRenderer>();
            line.useWorldSpace = useWorldSpace;
            line.SetPositions(useWorldSpace ? [new(-2f, 0f, 0f), new(2f, 0f, 0f)] : [new(-1f, 0f, 0f), new(1f, 0f, 0f)]);
            line.width = 0.25f;
        });
        // Half the width is 0.125, so y = 0.09 is inside and 0.2 outside. A width doubled by the
        // object's scale would reach 0.25 and light the 0.2 sample.
        foreach (var x in new[] { -1.9f, -1f, 0f, 1f, 1.9f })
        {
            TestScene.AssertColor(Color.white, TestScene.At(shot, x, 0f));
            TestScene.AssertColor(Color.white, TestScene.At(shot, x, 0.09f));
            TestScene.AssertColor(Color.black, TestScene.At(shot, x, 0.2f));
        }
        TestScene.AssertColor(Color.black, TestScene.At(shot, 2.1f, 0f));
        TestScene.AssertColor(Color.black, TestScene.At(shot, -2.1f, 0f));
    }
}
