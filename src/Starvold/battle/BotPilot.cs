using Starvold.Engine;

namespace Starvold;

/// <summary>
/// Unattended battles (--bot): an AI of the player's side flies every player ship the stage creates,
/// and a destroyed ship is rebuilt free after a pause, so the battle never waits for a button.
/// </summary>
public sealed class BotPilot : Behaviour
{
    /// <summary>Seconds of game time between the player's death and the bot's rebuild.</summary>
    public const float RebuildDelay = 3f;

    /// <summary>The bot's sight and attack radii, those of a brisk fighter.</summary>
    public float distancePursuit = 40f;
    public float distanceAttack = 12f;

    [NonSerialized] private Ship? flown;
    [NonSerialized] private float deadTime;

    protected override void Update()
    {
        if (InGameFrame.__() is not { } battle)
        {
            return;
        }
        var stage = battle.GetStage();
        if (stage.IsPlayerAlive())
        {
            var ship = stage.GetPlayerShip()!;
            if (flown != ship)
            {
                takeOver(ship);
            }
            deadTime = 0f;
            return;
        }
        if (battle.GetGameState() == GameState.PlayerDead)
        {
            deadTime += Time.deltaTime;
            if (deadTime >= RebuildDelay)
            {
                deadTime = 0f;
                battle.RebuildPlayer();
                battle.HideMenu();
            }
        }
    }

    /// <summary>The player driver stays as the ship's first driver (side, death position) but gives no orders; the AI does.</summary>
    private void takeOver(Ship ship)
    {
        flown = ship;
        if (ship.GetComponent<PlayerDriver>() is { } player)
        {
            player.enabled = false;
        }
        var ai = ship.gameObject.AddComponent<AIDriver>();
        ai.SetFraction(Fraction.Friend);
        ai.distancePursuit = distancePursuit;
        ai.distanceAttack = distanceAttack;
    }
}
