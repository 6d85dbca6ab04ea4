/*
 * Pins the price of rebuilding the player's ship. In the campaign it follows the mission id and
 * stays the same when asked twice, while in a skirmish each query moves it one step up, until
 * starting a battle brings it back to 100.
 */
namespace Starvold.Tests.battle;

public sealed class RebuildCostTests : BattleFixture
{
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 100)]
    [InlineData(2, 200)]
    [InlineData(3, 600)]
    [InlineData(4, 1200)]
    public void ACampaignRebuildCostsMoreFurtherIntoTheCampaign(int missionId, int cost)
    {
        mission.SetId(missionId);
        Assert.Equal(cost, rebuild.GetRebuilsCost());
        Assert.Equal(cost, rebuild.GetRebuilsCost());
    }

    [Fact]
    public void EverySkirmishDeathRaisesThePriceUntilTheSceneChanges()
    {
        mission.skirmish = true;
        mission.SetId(MissionsManager.SkirmishId);
        Assert.Equal([100, 200, 600, 1200], Enumerable.Range(0, 4).Select(_ => rebuild.GetRebuilsCost()));
        StartBattle();
        Assert.Equal(100, rebuild.GetRebuilsCost());
    }
}
