/*
 * Checks how health becomes text and bar width, from the bare percent formatter through a readout
 * driven by hand to the panels of the player and of protected ships in a running battle. The
 * formatter writes into a span the caller owns and returns how many characters it used. The battle
 * tests damage a ship, step the host so the HUD catches up, and only then read the canvas. Ships
 * here start with 100 health, so a hit of 40 reads as 60%.
 */
using Starvold.Engine;

namespace Starvold.Tests.battle;

public sealed class HudHealthTests : HudFixture
{
    /// <summary>
    /// Trailing zeros are dropped and the third decimal is rounded: 0.12345 is 12.345 percent and
    /// reads 12.35%. A tiny negative such as -0.00004 rounds to zero and must lose its sign.
    /// Fractions outside 0 to 1 are written as they are, so 1.5 gives 150%.
    /// </summary>
    [Theory]
    [InlineData(0.8754f, "87.54%")]
    [InlineData(1f, "100%")]
    [InlineData(0.875f, "87.5%")]
    [InlineData(0.5f, "50%")]
    [InlineData(0f, "0%")]
    [InlineData(0.12345f, "12.35%")]
    [InlineData(0.00004f, "0%")]
    [InlineData(-0.00004f, "0%")]
    [InlineData(1.5f, "150%")]
    [InlineData(-0.25f, "-25%")]
    public void HealthIsAPercentWithTwoDecimalsAtMost(float fraction, string text)
    {
        Span<char> into = stackalloc char[HealthReadout.MaxPercentLength];
        Assert.Equal(text, new string(into[..HealthReadout.FormatPercent(fraction, into)]));
    }

    [Theory]
    [InlineData(float.MaxValue)]
    [InlineData(-float.MaxValue)]
    public void TheLongestPercentFitsItsRoom(float fraction)
    {
        // The largest float times 100 is about 3.4e40, which is 41 digits before the sign and the
        // percent mark. The buffer must hold all of that.
        Span<char> into = stackalloc char[HealthReadout.MaxPercentLength];
        var text = new string(into[..HealthReadout.FormatPercent(fraction, into)]);

        Assert.EndsWith("%", text, StringComparison.Ordinal);
        // The percent mark is cut off before parsing. The tolerance grows with the value, to about
        // a trillionth of the percent, as a fixed one would mean nothing at this size.
        Assert.Equal(fraction * 100.0, double.Parse(text[..^1], System.Globalization.CultureInfo.InvariantCulture), Math.Abs(fraction * 1e-10));
    }

    [Fact]
    public void ShowingEveryPercentFromEmptyToFullMakesNoGarbage()
    {
        var txt = new GameObject("HpTxt", typeof(RectTransform)).AddComponent<Text>();
        var hull = new GameObject("hull").AddComponent<Helthable>();
        hull.SetMaxHealth(10_000f);
        // Leaves 1 of 10,000, so each heal of 1 moves the text by 0.01%, the smallest change two
        // decimals can show.
        hull.Hit(9_999f);
        var readout = new HealthReadout();
        readout.Observe(hull, txt, null);
        // Runs before the measurement starts, so that one-time allocations of the first refresh
        // are not counted.
        readout.Refresh(1f);

        // The count covers this thread only, so tests running on other threads cannot disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var step = 0; step < 10_000; step++)
        {
            hull.Heal(1f);
            readout.Refresh(1f);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("100%", txt.text);
    }

    [Theory]
    [InlineData(12.46f, "87.54%", 0.8754f)]
    [InlineData(0f, "100%", 1f)]
    // The killing hit takes health below zero: the readout stops at empty.
    [InlineData(150f, "0%", 0f)]
    public void ThePlayersBarAndTextFollowTheShipsHealth(float damage, string text, float barShare)
    {
        StartBattle();
        // Measured while the ship is unhurt, since the expected width is a share of the full bar.
        var fullWidth = Element("TopBar/HpBar").GetComponent<RectTransform>()!.rect.width;
        Player.Hit(damage);
        host.Step();

        Assert.Equal(text, TextOf("TopBar/HpTxt"));
        Assert.Equal(fullWidth * barShare, Element("TopBar/HpBar").GetComponent<RectTransform>()!.rect.width, 3);
    }

    [Fact]
    public void TwoProtectedShipsGetTwoPanelsTheSecondAboveTheFirstWithThePlayersBarWidth()
    {
        StartBattle();
        var first = PlaceShip(new(10f, 0f), Fraction.Friend);
        var second = PlaceShip(new(-10f, 0f), Fraction.Friend);
        host.Step();
        // The player is undamaged, so this is the full width that both helper bars are scaled
        // against.
        var playerBar = Element("TopBar/HpBar").GetComponent<RectTransform>()!.rect.width;
        Hud.SetHelperObserveHealth(first, "Freighter");
        Hud.SetHelperObserveHealth(second, "Station");
        first.Hit(50f);
        second.Hit(25f);
        host.Step();

        var panels = Canvas.GetComponentsInChildren<RectTransform>().Where(r => r.name.StartsWith("HelperHpPanel", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, panels.Count);
        // The first panel keeps the plain name and the second only begins with it, which is how
        // the two are told apart.
        var lower = panels.Single(p => p.name == "HelperHpPanel");
        var upper = panels.Single(p => p != lower);
        // The second panel sits exactly one panel height up, leaving neither a gap nor an overlap.
        Assert.Equal(lower.anchoredPosition.Y + lower.rect.height, upper.anchoredPosition.Y, 3);
        Assert.Equal(("Freighter", "50%"), (TextOf(lower, "HelperHpLabelTxt"), TextOf(lower, "HelperHpTxt")));
        Assert.Equal(("Station", "75%"), (TextOf(upper, "HelperHpLabelTxt"), TextOf(upper, "HelperHpTxt")));
        Assert.Equal(playerBar * 0.5f, BarWidth(lower), 3);
        Assert.Equal(playerBar * 0.75f, BarWidth(upper), 3);
    }

    [Fact]
    public void ADestroyedProtectedShipLeavesItsPanelAtTheLastValue()
    {
        StartBattle();
        var ship = PlaceShip(new(10f, 0f), Fraction.Friend);
        host.Step();
        Hud.SetHelperObserveHealth(ship, "Freighter");
        ship.Hit(40f);
        host.Step();
        EngineObject.Destroy(ship.gameObject);
        // Gives the destruction time to take effect and the HUD another pass with the ship gone,
        // which must neither throw nor reset the text.
        host.Step(2);

        Assert.Equal("60%", TextOf("HelperHpPanel/HelperHpTxt"));
    }

    [Fact]
    public void TheCrystalCounterCountsToThePlayersCrystals()
    {
        StartBattle();
        Player.CollectCrystals(40);
        // The counter runs up to its value over time, so it is read only after it has had time to
        // arrive.
        host.StepSeconds(3f);

        Assert.Equal(frame.GetPlayerSoul().GetCrystals().ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf("TopBar/CristalsTxt"));
        Assert.Equal(Player.GetCrystals(), frame.GetPlayerSoul().GetCrystals());
    }

    /// <summary>
    /// Searches below the given panel, because a path from the canvas would have to know the second
    /// panel's name.
    /// </summary>
    private static string TextOf(RectTransform panel, string child) => panel.transform.Find(child)!.GetComponent<Text>()!.text;

    private static float BarWidth(RectTransform panel) => panel.transform.Find("HelperHpBar")!.GetComponent<RectTransform>()!.rect.width;
}
