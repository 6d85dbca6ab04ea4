using Starvold.Engine;

namespace Starvold.Tests.battle;

/// <summary>The development battle scene from the built bundles, as `--scene battle` opens it.</summary>
public sealed class BattleSceneTests() : BundledGameFixture(seed: 3)
{
    [Fact]
    public void TheBattleOpensWithThePlayerItsAlliesTheEnemiesAndTwoEndlessSpawners()
    {
        using var log = Log.Capture();
        host.LoadScene("battle");
        host.Step();
        var battle = InGameFrame.__()!;
        var stage = battle.GetStage();
        var mission = stage.GetCurrentMission()!;
        Assert.IsType<MissionAiTest>(mission);
        Assert.True(mission.IsInited());
        Assert.Equal(System.Numerics.Vector2.Zero, stage.GetPlayerShip()!.transform.position.xy);
        Assert.Equal(3, mission.GetEnemies().Count);
        Assert.All(battle.FindShips(), ship => Assert.NotEmpty(ship.GetComponent<Ship>()!.GetWeapons()));
        Assert.Equal(2, GameObject.FindObjectsOfType<Spawner>().Length);

        battle.gameObject.AddComponent<BotPilot>();
        // The mission keeps only the enemies still fighting, so the spawned ones are gathered as they come.
        var seen = new HashSet<Ship>(mission.GetEnemies());
        for (var second = 0; second < 60; second++)
        {
            host.StepSeconds(1f);
            seen.UnionWith(mission.GetEnemies());
        }
        Assert.True(seen.Count > 3, $"only {seen.Count} enemies in a minute of endless spawners");
        Assert.Empty(log.Errors);
    }
}
