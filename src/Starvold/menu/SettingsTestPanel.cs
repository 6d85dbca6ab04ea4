/*
 * Wires the developer buttons to changes of the player's progress. Clearing goes straight to
 * PlayerSoul.ClearAll; the other buttons pass their change to soulChange, which applies it, saves
 * and refreshes the crystal text, in that order.
 */
using Starvold.Engine;

namespace Starvold;

/// <summary>The developer panel of the settings (TEST_MODE only): wipe or reset progress, add crystals, complete every mission.</summary>
public sealed class SettingsTestPanel : Behaviour
{
    public Button? clearProgressBtn;
    public Button? resetShipsBtn;
    public Button? resetWeaponsBtn;
    public Button? addCrystalsBtn;
    public Button? completeMissionsBtn;

    protected override void Start()
    {
        clearProgressBtn?.onClick.AddListener(PlayerSoul.ClearAll);
        resetShipsBtn?.onClick.AddListener(() => soulChange(s => s.ResetShips()));
        resetWeaponsBtn?.onClick.AddListener(() => soulChange(s => s.ResetWeapons()));
        addCrystalsBtn?.onClick.AddListener(() => soulChange(s => s.AddCrystals(999999)));
        completeMissionsBtn?.onClick.AddListener(() => soulChange(s =>
        {
            // Without a missions manager the list is empty and nothing is marked, though the save
            // still runs; otherwise one save covers all the missions.
            foreach (var mission in GameFrame.__().GetMissionsManager()?.GetMissions() ?? [])
            {
                s.SetMissionComplete(mission.GetUniqueId());
            }
        }));
    }

    private static void soulChange(Action<PlayerSoul> change)
    {
        change(GameFrame.__().GetPlayerSoul());
        GameFrame.__().SavePlayerSoul();
        CristalsTxtController.__()?.UpdateFromSoul();
    }
}
