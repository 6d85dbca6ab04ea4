using Starvold.Engine;
using Starvold.Tests.battle;

namespace Starvold.Tests.perks;

/// <summary>A battle with the HUD, the game's own perk trees and the perks' effect templates from the built bundles.</summary>
public class PerkFixture : HudFixture
{
    protected readonly PerkManager perks;

    protected PerkFixture()
    {
        perks = instant.LoadAsset<PerkManager>("assets/data/perkmanager.asset.json")!;
        frame.perkManager = perks;
        fx.shockWave = instant.LoadAsset<GameObject>("assets/prefabs/fx/shockwave.prefab.json");
        fx.powerSheild = instant.LoadAsset<GameObject>("assets/prefabs/fx/powershield.prefab.json");
        new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    /// <summary>Only these perks are learned (the record is rewritten), and the trees are linked afresh as at a scene start.</summary>
    protected void Learn(params PerkType[] learned)
    {
        var soul = frame.GetPlayerSoul();
        soul.perks = [.. learned];
        frame.SavePlayerSoul();
        perks.Init();
    }

    protected T Base<T>() where T : Perk => perks.GetPerks().OfType<T>().Single();

    /// <summary>Any perk of the trees, base or grade.</summary>
    protected Perk Find(PerkType type) => All().Single(p => p.perkType == type);

    protected IEnumerable<Perk> All() => perks.GetPerks().SelectMany(Tree);

    private static IEnumerable<Perk> Tree(Perk perk) => [perk, .. perk.children.SelectMany(Tree)];

    protected void ClickOn(GameObject element) => host.Click(element.GetComponent<RectTransform>()!);
}
