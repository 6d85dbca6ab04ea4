using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The endless skirmish: a field dressed with one or two random planets and an endless stream of enemies,
/// every one of them sent at the player. It is never won or lost; the run ends when the player gives up.
/// </summary>
public sealed class SkirmishMission : Mission
{
    /// <summary>Planets are placed within this distance of the origin on each axis.</summary>
    public const float FieldRadius = 200f;

    public GameObject[] planets = [];

    /// <summary>
    /// The most enemies alive at once: the stream goes on as they die. Without it a pilot who never gives
    /// up (the bot, a patient player) faces a field that grows until the frame rate and memory give out.
    /// </summary>
    public int maxLiveEnemies = 30;

    public void SetPlanets(GameObject[] planets) => this.planets = planets;

    public override void OnStageInit()
    {
        base.OnStageInit();
        if (GameFrame.__().GetStarsBg()?.GetPlanetStarsBgs() is { Count: > 0 } skies)
        {
            planetType = Utils.GetRandArrayElement(skies).planetType;
        }
        if (planets.Length == 0)
        {
            Log.Error($"Skirmish '{label}' has no planet templates; the field stays empty");
            return;
        }
        var count = Rand.Range(1, 3);
        for (var i = 0; i < count; i++)
        {
            var position = Utils.RandPos(Vector2.Zero, FieldRadius);
            Instantiate(Utils.GetRandArrayElement(planets), position.ToVector3(), Utils.RandRotation2D());
        }
    }

    protected override void afterPrepareNewShip(GameObject shipGo, Ship ship)
    {
        if (ship.GetFraction() != Fraction.Enemy || ship.GetDriver() is not AIDriver ai)
        {
            return;
        }
        if (InGameFrame.__()?.GetStage() is { } stage && stage.IsPlayerAlive())
        {
            ai.SetMainTarget(stage.GetPlayerShip()!.transform);
            ai.SetAlwaysSeeMainTarget(true);
        }
    }

    public override bool IsCompleted() => false;

    public override bool IsLost() => false;

    protected override void initPointers()
    {
    }

    public override float GetProgress() => 0f;

    public override bool IsEndlessSkirmish() => true;
}
