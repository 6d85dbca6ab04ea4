/*
 * Plays the skirmish through the host: each scene test loads it, lets frames pass, and acts by
 * mouse, by clicks on canvas buttons or by hitting ships directly. Battle and Hud are looked up at
 * each use because a restart replaces the running battle, so a reference kept across one names the
 * old battle. Press and DieAndReadPrice carry the tests of the rebuild offer and the restart. One
 * test reads only the mission asset and compares its planets with the bundle's contents.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.battle;

/// <summary>The skirmish scene from the game's built bundles: its field, its enemies and the rebuild offer across deaths and a restart.</summary>
public sealed class SkirmishSceneTests() : BundledGameFixture(seed: 5)
{
    private static InGameFrame Battle => InGameFrame.__()!;

    private static RectTransform Stick(string name) => GameObject.Find(name)!.GetComponent<RectTransform>()!;

    private static UiManager Hud => (UiManager)Battle.GetUiManager()!;

    /// <summary>The mouse stands in for a finger: pressing on the sticks and dragging steers and fires.</summary>
    [Fact]
    public void DraggingTheOnScreenSticksSteersAndFiresAndLettingGoStopsFire()
    {
        // The sticks are the phone layout's; the desktop build is the default.
        BuildSwitches.Reset();
        BuildSwitches.SetPc(false);
        host.LoadScene("skirmish");
        host.Step(30);
        var ship = Battle.GetPlayerShip()!;
        var start = ship.transform.position;

        // Leaving the button down keeps the stick deflected over the following steps, so the ship
        // goes on firing until the button is released below.
        host.Drag(Stick("ShootJoystick"), new Vector2(45f, 45f), steps: 1, release: false);
        host.Step(10);
        Assert.True(ship.IsShooting());
        host.SetMouseButton(0, false);
        host.Step(2);
        Assert.False(ship.IsShooting());

        host.Drag(Stick("MoveJoystick"), new Vector2(60f, 0f), steps: 1, release: false);
        host.StepSeconds(1f);
        host.SetMouseButton(0, false);
        Assert.True(ship.transform.position.X - start.X > 0.5f, $"the ship went from {start} to {ship.transform.position}");
    }

    [Fact]
    public void TheFieldGetsOneOrTwoPlanetsNearTheOriginAndEveryEnemyHuntsThePlayer()
    {
        // Captured before the scene loads, so that errors logged while loading count as well as
        // those of the 30 seconds after it.
        using var log = Log.Capture();
        host.LoadScene("skirmish");
        host.StepSeconds(30f);

        var planets = GameObject.FindObjectsOfType<Planet>().Select(p => p.transform.position).ToList();
        Assert.InRange(planets.Count, 1, 2);
        // The bound holds for each axis on its own, so planets may lie anywhere in a square,
        // including corners farther from the origin than FieldRadius.
        Assert.All(planets, p => Assert.True(MathF.Abs(p.X) <= SkirmishMission.FieldRadius && MathF.Abs(p.Y) <= SkirmishMission.FieldRadius, $"{p}"));
        var enemies = GameObject.FindObjectsOfType<AIDriver>().Where(d => d.GetFraction() == Fraction.Enemy).ToList();
        // Without this the check on all enemies below would pass on an empty list.
        Assert.NotEmpty(enemies);
        var player = Battle.GetPlayerShip()!.transform;
        Assert.All(enemies, e => Assert.True(e.mainTarget == player && e.alwaysSeeMainTarget));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheSkirmishDrawsFromEveryPlanetTemplateThatIsNotAHealthTarget()
    {
        // Derives the expected names from the asset paths instead of a fixed list, so a newly
        // added planet prefab must also be entered in the mission. Both sides are sorted because
        // their order does not matter.
        var expected = instant.GetAllAssetNames()
            .Where(p => p.StartsWith("assets/prefabs/planets/", StringComparison.Ordinal) && p.Contains(".prefab", StringComparison.Ordinal) && !p.Contains("elhable", StringComparison.Ordinal))
            .Select(p => instant.LoadAsset<GameObject>(p)!.name).Order();
        var skirmish = (SkirmishMission)instant.LoadAsset<MissionsManager>("assets/data/missionsmanager.asset.json")!.GetSkirmishMission()!;

        Assert.Equal(expected, skirmish.planets.Select(p => p.name).Order());
        Assert.True(skirmish.IsEndlessSkirmish());
        Assert.Equal("skirmish", skirmish.GetInGameSceneName());
    }

    [Fact]
    public void EveryDeathRaisesTheRebuildPriceAndARestartStartsItAgain()
    {
        host.LoadScene("skirmish");
        // Enough crystals for all four rebuilds, so that no purchase fails for lack of money.
        GameFrame.__().GetPlayerSoul().SetCrystals(10_000);
        var prices = new List<int>();
        for (var death = 0; death < 4; death++)
        {
            prices.Add(DieAndReadPrice());
            Press("FinMissionPanel/RebuildPanel/RebuildBtn");
            host.Step();
            Assert.Equal(GameState.InProcess, Battle.GetGameState());
        }
        Assert.Equal([100, 200, 600, 1200], prices);
        // The four rebuilds cost 100 + 200 + 600 + 1200 = 2100.
        Assert.Equal(10_000 - 2100, GameFrame.__().GetPlayerSoul().GetCrystals());

        // A fifth death that is answered with a restart instead of a rebuild, so its price is
        // never paid.
        DieAndReadPrice();
        Press("FinMissionPanel/RestartBtn");
        // The old battle is in PlayerDead, so reaching InProcess with a ship present means that
        // the restarted one is running.
        host.StepUntil(() => Battle.GetGameState() == GameState.InProcess && Battle.GetPlayerShip() is not null, 60);

        Assert.Equal(100, DieAndReadPrice());
        // Unchanged from before the restart: the price was only read, and the crystals spent
        // earlier are not given back.
        Assert.Equal(10_000 - 2100, GameFrame.__().GetPlayerSoul().GetCrystals());
    }

    [Fact]
    public void RestartFromThePausedMenuReloadsTheSkirmishRunningAndTheMapButtonLeavesIt()
    {
        host.LoadScene("skirmish");
        host.Step();
        var first = Battle;
        GameFrame.__().Pause(true);
        Battle.ShowMenu();
        Press("FinMissionPanel/RestartBtn");
        // The reloaded scene has the same name, so only a different InGameFrame instance shows
        // that the reload has happened.
        host.StepUntil(() => InGameFrame.__() is { } battle && battle != first, 60);

        Assert.Equal("skirmish", SceneManager.GetActiveScene().name);
        Assert.False(GameFrame.__().IsPaused());
        // The restart was pressed while the game was paused, and a time scale left at zero would
        // freeze the new battle.
        Assert.Equal(1f, Time.timeScale);

        host.Step();
        Battle.ShowMenu();
        Press("FinMissionPanel/GoToMainMenuBtn");
        host.StepUntil(() => SceneManager.GetActiveScene().name == MainMenuFrame.SceneName, 60);
    }

    [Fact]
    public void TheStreamHoldsAtTheLiveEnemyCapGoesOnAsEnemiesDieAndForgetsTheDead()
    {
        host.LoadScene("skirmish");
        var skirmish = (SkirmishMission)Battle.GetStage().GetCurrentMission()!;
        // A low cap, so that the stream reaches it well within the minute below.
        skirmish.maxLiveEnemies = 3;
        // The spawners stand still while the player is dead: this one outlives the test.
        Battle.GetPlayerShip()!.SetMaxHealth(1e9f);

        var most = 0;
        for (var second = 0; second < 60; second++)
        {
            host.StepSeconds(1f);
            most = Math.Max(most, skirmish.CountLiveEnemies());
        }
        // Equality checks both sides: the stream did reach the cap, and none of the 60 samples,
        // taken once per second, exceeded it.
        Assert.Equal(3, most);

        // Copied into a list of its own, because the mission drops dead enemies from its list and
        // the checks below still need these.
        var killed = skirmish.GetEnemies().Where(e => e.Exists() && !e.IsDead()).ToList();
        foreach (var enemy in killed)
        {
            enemy.Hit(1_000_000f);
        }
        host.StepUntil(() => skirmish.CountLiveEnemies() > 0, 60 * 60);

        Assert.InRange(skirmish.CountLiveEnemies(), 1, 3);
        Assert.All(killed, e => Assert.False(e.Exists()));
        // The mission must drop the killed ships from its list, not merely leave them out of the
        // live count.
        Assert.DoesNotContain(skirmish.GetEnemies(), killed.Contains);
    }

    /// <summary>
    /// Kills the player's ship with a hit of a million, waits until the battle has entered
    /// PlayerDead, and only then reads the price the HUD offers. Every death in a skirmish raises
    /// that price, so each call moves it one step further.
    /// </summary>
    private int DieAndReadPrice()
    {
        host.Step();
        Battle.GetPlayerShip()!.Hit(1_000_000f);
        host.StepUntil(() => Battle.GetGameState() == GameState.PlayerDead, 10);
        return Hud.GetRebuildCost();
    }

    /// <summary>
    /// The path runs from the main canvas down through child names. A name that does not match
    /// makes Find return null, and the test then ends in an exception here.
    /// </summary>
    private void Press(string path) => host.Click(Battle.GetMainCanvas()!.transform.Find(path)!.GetComponent<RectTransform>()!);
}
