/*
 * Checks the game's own perk trees without a running battle: how they are linked, when a grade can
 * be learned, and which numbers the learned grades give. Learn rewrites the player's record and
 * calls perks.Init, which links parents and children, so it comes first even when nothing is
 * learned. Tests of most battle values then call InGameInit, which applies the grades in force to
 * the perks. The expected figures come from the bundled perk data, so a change of balance there
 * has to be followed here.
 */
using Starvold.Engine;

namespace Starvold.Tests.perks;

public sealed class PerkTreeTests : PerkFixture
{
    [Fact]
    public void EveryPerkKindIsInTheTreesOnceAndEachBranchStartsBelowItsBase()
    {
        Learn();
        // Comparing both sorted lists in full catches a kind missing from the trees as well as one
        // that appears twice.
        Assert.Equal(Enum.GetValues<PerkType>().Order(), All().Select(p => p.perkType).Order());
        foreach (var perk in All().Where(p => p.GetParent() is not null))
        {
            // Grades follow the kind's order within a branch, so every grade comes after its parent.
            Assert.True(perk.perkType > perk.GetParent()!.perkType, $"{perk.perkType} under {perk.GetParent()!.perkType}");
            Assert.Contains(perk.GetRootParent(), perks.GetPerks());
        }
        // The colony screen lays out one child straight up or two to the sides, so a third child
        // would have no place.
        Assert.All(perks.GetPerks(), p => Assert.InRange(p.children.Length, 0, 2));
    }

    /// <summary>
    /// The cases climb one branch: a base perk needs nothing, a grade needs its direct parent, and
    /// a perk already learned is refused.
    /// </summary>
    [Theory]
    [InlineData(new PerkType[0], PerkType.ShockWave, true)]
    [InlineData(new PerkType[0], PerkType.ShockWave2x, false)]
    [InlineData(new[] { PerkType.ShockWave }, PerkType.ShockWave2x, true)]
    [InlineData(new[] { PerkType.ShockWave }, PerkType.ShockWave3x, false)]
    [InlineData(new[] { PerkType.ShockWave, PerkType.ShockWave2x }, PerkType.ShockWave3x, true)]
    [InlineData(new[] { PerkType.ShockWave, PerkType.ShockWave2x }, PerkType.ShockWave2x, false)]
    public void AGradeCanBeLearnedOnlyOnceAndOnlyAfterItsParent(PerkType[] learned, PerkType perk, bool canBeLearned)
    {
        Learn(learned);
        Assert.Equal(canBeLearned, Find(perk).CanBeLearned());
    }

    [Theory]
    // Only the deepest learned grade of a branch counts: the values replace each other.
    [InlineData(new[] { PerkType.ShockWave }, 1f, 1f, 0f)]
    [InlineData(new[] { PerkType.ShockWave, PerkType.ShockWave2x }, 1.25f, 2f, 0f)]
    [InlineData(new[] { PerkType.ShockWave, PerkType.ShockWave2x, PerkType.ShockWave3x, PerkType.ShockWave5x }, 1.8f, 5f, 0f)]
    // The two branches are independent: the hit grade leaves the reach and force at their base values.
    [InlineData(new[] { PerkType.ShockWave, PerkType.ShockWaveHit }, 1f, 1f, 40f)]
    [InlineData(new[] { PerkType.ShockWave, PerkType.ShockWave2x, PerkType.ShockWaveHit, PerkType.ShockWaveHit2x }, 1.25f, 2f, 80f)]
    public void TheDeepestLearnedGradeOfEachBranchDecidesTheShockWave(PerkType[] learned, float radius, float force, float damage)
    {
        Learn(learned);
        var wave = Base<ShockWave>();
        // Each figure comes from one grade and is not a product: with 2x, 3x and 5x learned the
        // force is 5, not 30.
        Assert.Equal((radius, force, damage), (wave.GetWaveRadius(), wave.GetWaveForce(), wave.GetWaveHitDamage()));
    }

    [Fact]
    public void BattleNumbersComeFromTheBaseValuesAndTheGradesInForce()
    {
        Learn(PerkType.PowerShield, PerkType.PowerShield2x, PerkType.PowerShield3x, PerkType.Shelling, PerkType.Shelling2x,
            PerkType.ShellingTime2x, PerkType.ShellingTime3x, PerkType.SpeedBoost, PerkType.SpeedBoost2x, PerkType.HpModule);
        // Has to follow Learn, because it works from the grades learned at that moment.
        perks.InGameInit();

        // The base shield lasts 4 seconds and the 3x grade replaces the 2x one, so the result is
        // 12 and not 24.
        Assert.Equal(4 * 3, Base<PowerShield>().GetDuration());
        Assert.Equal(3f, Base<PowerShield>().GetClashDamageMult());
        // Six rockets doubled make 12, and the 15 second refresh divided by 3 makes 5. The two
        // branches of shelling apply side by side.
        Assert.Equal((12, 15f / 3f), (Base<Shelling>().GetRocketCnt(), Base<Shelling>().GetRefreshTime()));
        Assert.Equal((2f, 6f), (Base<SpeedBoost>().GetBoost(), Base<SpeedBoost>().GetDuration()));
        Assert.Equal(20f, Base<HpModule>().GetAddHpPerc());
    }

    [Fact]
    public void ARammingGradeForgottenSinceTheLastBattleNoLongerCounts()
    {
        Learn(PerkType.PowerShield, PerkType.PowerShield2x);
        perks.InGameInit();
        // The same perk object serves both battles, so the second InGameInit must clear the ram
        // multiplier left by the first. Without a grade the values are 4 seconds and 0.
        Learn(PerkType.PowerShield);
        perks.InGameInit();
        Assert.Equal((4, 0f), (Base<PowerShield>().GetDuration(), Base<PowerShield>().GetClashDamageMult()));
    }

    [Fact]
    public void TheReinforcementChainOffersTheBaseKindAndEveryLearnedKindInOrder()
    {
        Learn(PerkType.Reinforcement, PerkType.ReinforcementLouse, PerkType.ReinforcementScarab, PerkType.Reinforcement2x);
        perks.InGameInit();
        var reinforcement = Base<Reinforcement>();

        Assert.True(reinforcement.HaveShipSelection());
        Assert.Equal([ShipType.Flea, ShipType.Louse, ShipType.Scarab], reinforcement.GetAvailableShipTypes());
        // Two base allies doubled by Reinforcement2x make 4; the ship grades widen the choice but
        // not the number.
        Assert.Equal(4, reinforcement.GetReinforcementCnt());
        // The perk the search starts from is part of the result when it is learned itself.
        Assert.Equal([PerkType.ReinforcementLouse, PerkType.ReinforcementScarab], reinforcement.GetAllLearnedChildren(PerkType.ReinforcementLouse).Select(p => p.perkType));
    }

    [Fact]
    public void WithoutTheChainThereIsNoSelectionAndTheBaseAlliesArrive()
    {
        Learn(PerkType.Reinforcement);
        perks.InGameInit();
        Assert.False(Base<Reinforcement>().HaveShipSelection());
        Assert.Equal(2, Base<Reinforcement>().GetReinforcementCnt());
    }

    [Fact]
    public void OnlyBasePerksAreFoundAndOnlyLearnedOnesStartInBattle()
    {
        Learn(PerkType.Shelling, PerkType.Shelling2x);
        // A learned grade is still not found by its own kind; callers reach it through its base
        // perk. The battle list below leaves it out for the same reason.
        Assert.Null(perks.GetPerk(PerkType.Shelling2x));
        Assert.Same(Base<Shelling>(), perks.GetPerk(PerkType.Shelling));
        Assert.Equal([PerkType.Shelling], perks.GetBaseLearnedPerks().Select(p => p.perkType));
    }

    [Fact]
    public void AnIconlessGradeShowsItsBasePerksIconAndTint()
    {
        var icon = Sprite.Create(new Texture2D(8, 8, "icon"), 100f);
        var root = DataAsset.CreateInstance<ShockWave>();
        root.icon = icon;
        root.iconColor = new Color(1f, 0.5f, 0.2f);
        var grade = DataAsset.CreateInstance<ShockWaveChild>();
        var deeper = DataAsset.CreateInstance<ShockWaveChild>();
        // A fully clear colour counts as no tint of its own, so the lookup goes on up the tree.
        deeper.iconColor = Color.clear;
        root.children = [grade];
        grade.children = [deeper];
        var registry = DataAsset.CreateInstance<PerkManager>();
        registry.perks = [root];
        // Init links the parents from the children arrays; until then the grades have no way up to
        // the root's icon.
        registry.Init();

        // The icon comes from two levels up, past a middle grade that has none either.
        Assert.Same(icon, deeper.GetIcon());
        Assert.Equal(root.iconColor, deeper.GetIconColor());
        Assert.Same(root, deeper.GetRootParent());
    }

    [Fact]
    public void GradeDescriptionsReadTheirTreesBaseValues()
    {
        // Nothing is learned, so the texts must draw on the trees' base values alone: 6 rockets
        // times 3 give 18, and 4 seconds times 2 give 8.
        Learn();
        Assert.Equal("The ring holds 18 rockets.", Find(PerkType.Shelling3x).GetDesc());
        Assert.Equal("The shield holds for 8 seconds, and your rams hit 2 times as hard while it is up.", Find(PerkType.PowerShield2x).GetDesc());
        Assert.Equal("Every 2 seconds the hull repairs 3% of its health.", Find(PerkType.HpModuleRegeneration3x).GetDesc());
    }
}
