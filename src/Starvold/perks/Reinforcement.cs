/*
 * Brings allied ships to the player's side, either at once or after the player has picked their
 * kind. InGameInit resolves the learned grades into the working fields that Run and
 * CallReinforcement read, so it has to come before both. Run either opens the HUD's picker, whose
 * choices come back through CallReinforcement with the picked kind, or calls that method itself
 * with the base kind.
 */
using Starvold.Engine;

namespace Starvold;

/// <summary>Allied ships that arrive round the player and keep their slot in formation; with the chain learned, the player picks their kind.</summary>
public sealed class Reinforcement : Perk
{
    private const float MinSlotRadius = 3f;
    private const float MaxSlotRadius = 5f;

    public ShipType baseShipType = ShipType.Flea;
    public int baseReinforcementCnt = 1;
    [NonSerialized] private ShipType shipType;
    [NonSerialized] private int reinforcementCnt;
    /// <summary>
    /// The base kind comes first, then one entry per learned grade in the chain's order; empty
    /// while no grade of the chain is learned.
    /// </summary>
    [NonSerialized] private readonly List<ShipType> availableShipTypes = [];
    [NonSerialized] private bool haveShipSelection;

    public override void InGameInit()
    {
        shipType = baseShipType;
        reinforcementCnt = baseReinforcementCnt;
        // Without the clear, a second InGameInit would list the kinds twice.
        availableShipTypes.Clear();
        haveShipSelection = false;
        var chain = GetAllLearnedChildren(PerkType.ReinforcementLouse);
        if (chain.Count > 0)
        {
            availableShipTypes.Add(shipType);
            foreach (var grade in chain)
            {
                if (grade is ReinforcementChild kind)
                {
                    availableShipTypes.Add(kind.baseShipType);
                }
            }
            haveShipSelection = true;
        }
        // The grade's count replaces the base count and is not added to it: a base of 1 and a
        // grade of 3 call 3 allies.
        if (getMaxLearnedChild(PerkType.Reinforcement2x) is ReinforcementChild more)
        {
            reinforcementCnt = more.baseReinforcementCnt;
        }
    }

    public bool HaveShipSelection() => haveShipSelection;

    public IReadOnlyList<ShipType> GetAvailableShipTypes() => availableShipTypes;

    public int GetReinforcementCnt() => reinforcementCnt;

    public override void Run(Ship ship)
    {
        if (haveShipSelection)
        {
            if (InGameFrame.__()?.GetUiManager() is UiManager hud && hud.GetReinforcementSelectPanelController() is { } panel)
            {
                panel.Show();
                // Nobody has spawned yet; the ally comes when a choice in the panel calls
                // CallReinforcement.
                return;
            }
            Log.Warning("The HUD has no reinforcement panel; the default reinforcement is called");
        }
        CallReinforcement(shipType);
    }

    /// <summary>Each ally spawns on a ring round the player and keeps that offset as its slot; it follows a rebuilt player ship too.</summary>
    public void CallReinforcement(ShipType shipType)
    {
        if (InGameFrame.__()?.GetStage().GetPlayerShip() is not { } player)
        {
            return;
        }
        var centre = player.transform.position.xy;
        for (var i = 0; i < reinforcementCnt; i++)
        {
            var spot = Utils.RandPosOnRadius(centre, Rand.Range(MinSlotRadius, MaxSlotRadius));
            var allyGo = ShipHelper.Spawn(shipType, spot.ToVector3());
            if (allyGo.GetComponent<AIDriver>() is { } driver)
            {
                // The slot is an offset, not a place: with the player at (10, 5) and the spot at
                // (14, 5) it is (4, 0).
                driver.SetFollow(player.transform, spot - centre);
                driver.SetFollowUpPlayer();
            }
        }
    }
}
