/*
 * Checks the small parts the hangar is built from, mostly by calling them directly: the phase
 * timer, the rows of characteristics, the placing of gun place buttons and the choice of a gun
 * place for a weapon. The weapon rows are read from the frame's prefabs, and the layout and fit
 * tests build bare objects of their own. Only the ship comparison goes through the opened briefing
 * and research dialog.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.menu;

public sealed class HangarPiecesTests : HangarFixture
{
    [Fact]
    public void ASinglePhaseTimerSwitchesAtTheEndOfEveryPeriod()
    {
        var phase = new TimePhase([0.5f]);
        var switches = new List<int>();
        for (var step = 0; step < 40; step++)
        {
            phase.Update(0.1f);
            if (phase.Switched())
            {
                switches.Add(step);
            }
        }
        // Every five updates of 0.1 s: the switch is seen in the update after the phase ran out.
        Assert.Equal(new[] { 5, 10, 15, 20, 25, 30, 35 }, switches);
        // With a single phase the index wraps back to 0, so Switched() is the one sign that a
        // period has ended.
        Assert.Equal(0, phase.GetCurrentPhase());
    }

    /// <summary>
    /// The fourth row tells the kinds apart: a weapon that fires bullets shows its impact, one that
    /// fires a ray shows its reach.
    /// </summary>
    [Theory]
    [InlineData(WeaponType.Blaster, new[] { "Rate of Fire", "Deviation", "Hit Damage", "Impact Strength" })]
    [InlineData(WeaponType.LaserTurret, new[] { "Rate of Fire", "Deviation", "Hit Damage", "Ray Distance" })]
    [InlineData(WeaponType.Railgun, new[] { "Rate of Fire", "Deviation", "Hit Damage", "Ray Distance" })]
    public void WeaponRowsFollowTheKindOfDamage(WeaponType weapon, string[] labels)
    {
        var rows = new List<Characteristic>();
        Characteristics.OfWeapon(frame.GetWeaponPrefab(weapon).GetComponent<Weapon>()!, rows);
        Assert.Equal(labels, rows.Select(r => r.label).ToArray());
    }

    [Fact]
    public void ABulletWithoutPushHasThreeRowsAndASlowWeaponANegativeRate()
    {
        // Weapon and bullet are both instantiated before they are changed, since writing to the
        // prefabs would carry the new values into whatever reads them later.
        var template = EngineObject.Instantiate(frame.GetWeaponPrefab(WeaponType.Blaster));
        var weapon = template.GetComponent<Weapon>()!;
        var bullet = EngineObject.Instantiate(weapon.bullet!);
        // Without force the Impact Strength row is left out, which takes the blaster from four
        // rows to three.
        bullet.GetComponent<Bullet>()!.hitForce = 0f;
        weapon.bullet = bullet;
        weapon.shootFreq = 4.5f;
        var rows = new List<Characteristic>();

        Characteristics.OfWeapon(weapon, rows);

        Assert.Equal(3, rows.Count);
        Assert.Equal(new Characteristic("Rate of Fire", -0.5f, -90), rows[0]);
    }

    [Fact]
    public void ResearchRowsOfAShipCompareAgainstTheChosenShip()
    {
        // The differences are taken against this ship, so it is set before the dialog fills its
        // rows: the Louse's toughness then reads +60 over the Flea's.
        frame.SetPlayerShipType(ShipType.Flea);
        OpenBriefing();
        Research.ShowForShip(ShipTemplate(ShipType.Louse).GetComponent<Ship>()!);
        host.Step(2);

        var toughness = Research.characteristicsPanel!.GetRows()[0].transform;
        Assert.True(toughness.Find("DiffTxt")!.gameObject.activeSelf);
        Assert.Equal("+60", toughness.Find("DiffTxt")!.GetComponent<Text>()!.text);
        Assert.True(toughness.Find("ProgressBar/CompareMark")!.gameObject.activeSelf);
    }

    /// <summary>
    /// int.MinValue has no positive counterpart in an int, so the text must come from the number
    /// itself and not from a negated or absolute value.
    /// </summary>
    [Theory]
    [InlineData(40, "+40")]
    [InlineData(-20, "-20")]
    [InlineData(0, "=")]
    [InlineData(int.MinValue, "-2147483648")]
    public void ADifferenceCarriesItsSignInTheText(int delta, string shown) => Assert.Equal(shown, CharsPanel.DiffText(delta));

    /// <summary>
    /// The x offset is half the button's width of 200, turned negative at the right-hand anchors.
    /// The fifth button returns to the first corner one button height of 46 further in: 43 + 46 +
    /// 50 = 139 against 93.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f, 100f, 43f + 50f)]
    [InlineData(1, 0f, 1f, 100f, -43f)]
    [InlineData(2, 1f, 1f, -100f, -43f)]
    [InlineData(3, 1f, 0f, -100f, 43f + 50f)]
    [InlineData(4, 0f, 0f, 100f, 43f + 46f + 50f)]
    public void GunPlaceButtonsGoRoundTheCornersAndThenStackInwards(int iter, float ax, float ay, float x, float y)
    {
        var rect = RectTransform.Create("Btn", new GameObject("Panel", typeof(RectTransform)).transform, Vector2.Zero, new Vector2(200f, 46f));
        GunPlaceLayout.Place(rect, iter, 50f);
        Assert.Equal(new Vector2(ax, ay), rect.anchorMin);
        Assert.Equal(new Vector2(x, y), rect.anchoredPosition);
    }

    /// <summary>
    /// A place that already fits is kept. Otherwise the weapon moves: two-sided from Back to the
    /// pair on W1, one-sided from W1 to Back, although W2 has a single point as well.
    /// </summary>
    [Theory]
    [InlineData(GunPlace.W2, false, GunPlace.W2)]
    [InlineData(GunPlace.W2, true, GunPlace.W1)]
    [InlineData(GunPlace.Back, true, GunPlace.W1)]
    [InlineData(GunPlace.W1, false, GunPlace.Back)]
    public void AWeaponGoesToAGunPlaceWithAsManyMountingPointsAsItHasSides(GunPlace active, bool twoSided, GunPlace expected)
    {
        var points = new Dictionary<GunPlace, List<Transform>>
        {
            [GunPlace.W1] = [new GameObject("L").transform, new GameObject("R").transform],
            [GunPlace.W2] = [new GameObject("W2").transform],
            [GunPlace.Back] = [new GameObject("Back").transform],
        };
        // With W1 removed no place has two points, so the answer must be null, and the test ends
        // before the comparison with expected.
        if (active == GunPlace.W2 && twoSided)
        {
            points.Remove(GunPlace.W1);
            Assert.Null(GunPlaceFit.PlaceFor(points, active, twoSided));
            return;
        }
        Assert.Equal(expected, GunPlaceFit.PlaceFor(points, active, twoSided));
    }
}
