/*
 * Checks that SnapToUi keeps a world model on top of a UI element. The setters are chained on the
 * freshly added component, and the snapping itself shows only after the host has stepped. One test
 * covers position, depth and scale, the other covers visibility.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.menu;

public sealed class SnapToUiTests : UiFixture
{
    /// <summary>
    /// With saveZ the model keeps its own depth of 5; without it the depth comes out as the 2 put
    /// into displace.
    /// </summary>
    [Theory]
    [InlineData(true, 5f)]
    [InlineData(false, 2f)]
    public void AModelFollowsItsElementWithTheOffsetAndKeepsOrTakesTheDepth(bool saveZ, float expectedZ)
    {
        var element = Element("Slot", canvas, new Vector2(50f, 50f), new Vector2(100f, -40f));
        element.transform.localScale = new Vector3(2f, 2f, 1f);
        var model = new GameObject("Model");
        model.transform.position = new Vector3(0f, 0f, 5f);
        model.AddComponent<SpriteRenderer>();
        var snap = model.AddComponent<SnapToUi>().SetSnapTo(element).SetDisplace(new Vector2(3f, 4f)).SetSaveZ(saveZ).SetSnapScale(true);
        snap.displace = snap.displace with { Z = 2f };
        host.Step(2);

        var expected = element.transform.position + new Vector3(3f, 4f, 0f);
        Assert.Equal(new Vector3(expected.X, expected.Y, expectedZ), model.transform.position);
        Assert.Equal(element.transform.lossyScale, model.transform.localScale);
    }

    [Fact]
    public void WithSnapActiveTheModelHidesAndShowsWithItsElement()
    {
        var element = Element("Slot", canvas, new Vector2(50f, 50f));
        var model = new GameObject("Model");
        var sprite = model.AddComponent<SpriteRenderer>();
        model.AddComponent<SnapToUi>().SetSnapTo(element).SetSnapActive(true);
        host.Step();

        // Only the sprite's enabled flag follows the element, so the model's own object stays
        // active and can notice the element coming back.
        element.gameObject.SetActive(false);
        host.Step();
        Assert.False(sprite.enabled);

        element.gameObject.SetActive(true);
        host.Step();
        Assert.True(sprite.enabled);
    }
}
