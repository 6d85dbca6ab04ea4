/*
 * Checks the parent and child arithmetic of Transform and the 2D helpers in Rotations. Values are
 * set and read back at once, with no frame stepped, so world values must be current as soon as a
 * parent changes. Angles are in degrees, and most vectors go through AssertNear because rotation
 * leaves small rounding errors.
 */
using System.Numerics;

namespace Starvold.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void WorldValuesFollowTheParentChain()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.rotation = Rotations.Z(90);
        parent.localScale = new Vector3(2, 2, 1);
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(1, 0, 0);

        // The local point (1, 0, 0) is scaled to (2, 0, 0), turned by 90 degrees to (0, 2, 0) and
        // then moved by the parent's position to (10, 2, 0).
        AssertNear(new Vector3(10, 2, 0), child.position);
        AssertNear(new Vector3(0, 1, 0), child.right);
        Assert.Equal(new Vector3(2, 2, 1), child.lossyScale);
        AssertNear(new Vector3(1, 0, 0), parent.InverseTransformPoint(child.position));

        parent.position = new Vector3(0, 0, 0);
        AssertNear(new Vector3(0, 2, 0), child.position);
    }

    [Fact]
    public void SetParentKeepsWorldPlacementWhenAsked()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(5, 5, 0);
        parent.rotation = Rotations.Z(45);
        var child = new GameObject("c").transform;
        child.position = new Vector3(1, 1, 0);
        child.SetParent(parent, true);
        AssertNear(new Vector3(1, 1, 0), child.position);
        // A world angle of 0 under a parent turned by 45 degrees means that the child's local
        // rotation took up the difference.
        Assert.Equal(0f, child.eulerAngles.Z, 2);
    }

    [Fact]
    public void SiblingIndexOrdersChildren()
    {
        var parent = new GameObject("p").transform;
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        a.SetParent(parent);
        b.SetParent(parent);
        b.SetAsFirstSibling();
        Assert.Equal(0, b.GetSiblingIndex());
        Assert.Same(a, parent.GetChild(1));
    }

    /// <summary>
    /// 270 must come back as 270, not as the equivalent angle −90.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(179f)]
    [InlineData(270f)]
    public void ZAngleRoundTrips(float degrees) => Assert.Equal(degrees, Rotations.ZAngle(Rotations.Z(degrees)), 3);

    [Fact]
    public void UpOfASpriteAimedAlongADirectionIsThatDirection()
    {
        var t = new GameObject().transform;
        // LookAlong2D aims the up axis, not the right axis, along the direction.
        t.rotation = Rotations.LookAlong2D(new Vector2(-1, 0));
        AssertNear(new Vector3(-1, 0, 0), t.up);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
