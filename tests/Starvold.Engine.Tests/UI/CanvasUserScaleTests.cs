using System.Numerics;

namespace Starvold.Engine.Tests.UI;

/// <summary>The player's interface scale grows every canvas, but never past the size its layout still fits in.</summary>
public sealed class CanvasUserScaleTests
{
    [Theory]
    [InlineData(1f, 0f, 0f, 1f)]          // as laid out
    [InlineData(2f, 0f, 0f, 2f)]          // no bound: twice the size
    [InlineData(2f, 640f, 360f, 2f)]      // a layout that fits 640 x 360 reaches 200 % on 1280 x 720
    [InlineData(2f, 1100f, 620f, 1.1612903f)] // a larger layout stops where it would leave the screen
    [InlineData(1f, 1600f, 900f, 1f)]     // a layout larger than the screen is never shrunk below its own scale
    public void TheScaleStopsWhereTheLayoutWouldLeaveTheScreen(float user, float minWidth, float minHeight, float expected)
    {
        using var host = new GameHost();
        var go = new GameObject("Canvas");
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1280f, 720f);
        scaler.minimumLayoutSize = new Vector2(minWidth, minHeight);
        CanvasScaler.userScale = user;

        Assert.Equal(expected, scaler.ComputeScale(new Vector2(1280f, 720f)), 4);
    }
}
