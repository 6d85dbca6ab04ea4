/*
 * Checks what Instantiate copies and what it shares when the source is a prefab bound from a
 * document. The clone must refer to its own parts, keep pointing at the same outside assets, and
 * be the only one to run Awake.
 */
namespace Starvold.Engine.Tests.Assets;

public sealed class PrefabInstantiateTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ACloneOfABoundPrefabPointsIntoItselfAndSharesItsAssets()
    {
        // The counter is static and may hold wakes from earlier tests.
        DocShip.awakeCount = 0;
        var bundle = TestBundles.Open("ships",
            ("assets/prefabs/wreck.prefab.json", """{"components": [{"type": "DocGun"}]}"""),
            ("assets/prefabs/ships/flea.prefab.json", """
                {
                  "name": "Flea",
                  "components": [{"type": "DocShip", "fields": {"speed": 4, "mainGun": {"ref": "Hull/Gun"}, "wreck": {"asset": "wreck"}}}],
                  "children": [{"name": "Hull", "children": [{"name": "Gun", "components": [{"type": "DocGun", "fields": {"owner": {"ref": ""}}}]}]}]
                }
                """));
        var template = bundle.LoadAsset<GameObject>("flea")!;

        var clone = EngineObject.Instantiate(template);
        var ship = clone.GetComponent<DocShip>()!;

        Assert.Equal("Flea(Clone)", clone.name);
        Assert.False(clone.isTemplate);
        // The gun must be the clone's own; a reference copied as it stands would still lead to the
        // template's gun.
        Assert.Same(clone.transform.Find("Hull/Gun")!.GetComponent<DocGun>(), ship.mainGun);
        Assert.Same(ship, ship.mainGun!.owner);
        // The wreck is an asset outside the prefab, so it is shared, not cloned.
        Assert.Same(bundle.LoadAsset<GameObject>("wreck"), ship.wreck);
        Assert.Same(template, bundle.LoadAsset<GameObject>("flea"));
        // Only the clone woke, and it woke with its fields already bound.
        Assert.Equal(1, DocShip.awakeCount);
        // Awake copies speed into NotData, so 4 instead of the default 1 shows that speed was set
        // before waking.
        Assert.Equal(4f, ship.NotData);
    }
}
