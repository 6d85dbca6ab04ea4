/*
 * Checks how a document with a "base" key is merged with the document it names. Each test opens an
 * in-memory bundle holding a base and a derived document, loads the derived one by its short name,
 * and inspects either the merged object or the errors of the DocumentException. Children are
 * matched by name and components by type, and "remove" drops a match. Data assets follow the same
 * idea for their fields.
 */
namespace Starvold.Engine.Tests.Assets;

public sealed class DocumentBaseTests : IDisposable
{
    private const string ShipBase = "assets/prefabs/ships/_ship.prefab.json";

    /// <summary>
    /// Has no "name", so the loaded object is called after its file, "_ship". The three children
    /// give the derived document one to change, one to remove and one to strip of a single
    /// component.
    /// </summary>
    private const string ShipBaseJson = """
        {
          "tag": "Ship",
          "components": [{"type": "DocShip", "fields": {"speed": 2, "hull": 50, "title": "hull"}}],
          "children": [
            {"name": "Gun1", "components": [{"type": "DocGun", "fields": {"damage": 3}}]},
            {"name": "Gun2", "components": [{"type": "DocGun"}]},
            {"name": "Engine", "components": [{"type": "DocGun"}, {"type": "DocShip"}]}
          ]
        }
        """;

    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void DerivedDocumentOverridesFieldsRemovesPartsAndAddsItsOwn()
    {
        var bundle = TestBundles.Open("ships", (ShipBase, ShipBaseJson), ("assets/prefabs/ships/flea.prefab.json", """
            {
              "base": "assets/prefabs/ships/_ship.prefab.json",
              "name": "Flea",
              "components": [{"type": "DocShip", "fields": {"speed": 7}}],
              "children": [
                {"name": "Gun1", "components": [{"type": "DocGun", "fields": {"damage": 9}}]},
                {"name": "Gun2", "remove": true},
                {"name": "Engine", "components": [{"type": "DocGun", "remove": true}]},
                {"name": "Gun3", "components": [{"type": "DocGun"}]}
              ]
            }
            """));

        var flea = bundle.LoadAsset<GameObject>("flea")!;
        var ship = flea.GetComponent<DocShip>()!;

        Assert.Equal(("Flea", "Ship"), (flea.name, flea.tag));
        // Only speed is overridden, 2 to 7; hull and title come through from the base because
        // fields merge one by one.
        Assert.Equal((7f, 50, "hull"), (ship.speed, ship.hull, ship.title));
        // Surviving base children keep their order and new ones go to the end: Gun1, Gun2, Engine
        // loses Gun2 and gains Gun3.
        Assert.Equal(["Gun1", "Engine", "Gun3"], ChildNames(flea));
        Assert.Equal(9f, flea.transform.Find("Gun1")!.GetComponent<DocGun>()!.damage);
        var engine = flea.transform.Find("Engine")!.gameObject;
        // Removing a component leaves the rest of its object in place, so Engine still has its
        // DocShip.
        Assert.Null(engine.GetComponent<DocGun>());
        Assert.NotNull(engine.GetComponent<DocShip>());

        // The base itself is untouched by what derives from it.
        var hull = bundle.LoadAsset<GameObject>(ShipBase)!;
        Assert.Equal(("_ship", 2f), (hull.name, hull.GetComponent<DocShip>()!.speed));
        Assert.Equal(["Gun1", "Gun2", "Engine"], ChildNames(hull));
    }

    [Fact]
    public void FaultsInheritedFromTheBaseNameTheBaseFile()
    {
        // Both documents are at fault in the same DocShip: the base gives text for an integer and
        // the derived one misspells speed. The base is also named in short form here,
        // "_ship.prefab" instead of the full path.
        var bundle = TestBundles.Open("ships",
            (ShipBase, """{"components": [{"type": "DocShip", "fields": {"hull": "lots"}}]}"""),
            ("assets/prefabs/ships/flea.prefab.json", """{"base": "_ship.prefab", "components": [{"type": "DocShip", "fields": {"speeed": 7}}]}"""));

        var e = Assert.Throws<DocumentException>(() => bundle.LoadAsset<GameObject>("flea"));

        // After merging there is a single component, yet each error must carry the file and the
        // path where its own text stands. The error from the base comes first.
        Assert.Equal(
            [$"{ShipBase}: $.components[0].fields.hull: expected an integer", "assets/prefabs/ships/flea.prefab.json: $.components[0].fields.speeed: unknown field 'speeed' on DocShip"],
            e.errors.Select(x => x.ToString()));
    }

    /// <summary>
    /// Covers removals that match nothing, a removal with an extra key, a document that is its own
    /// base, a base of another document type and a base that does not exist.
    /// </summary>
    [Theory]
    [InlineData("""{"base": "assets/prefabs/ships/_ship.prefab.json", "children": [{"name": "Gun7", "remove": true}]}""", "$.children[0]: the base has no child 'Gun7' to remove")]
    [InlineData("""{"base": "assets/prefabs/ships/_ship.prefab.json", "components": [{"type": "DocGun", "remove": true}]}""", "$.components[0].type: the base has no component 'DocGun' to remove")]
    [InlineData("""{"base": "assets/prefabs/ships/_ship.prefab.json", "children": [{"name": "Gun1", "remove": true, "tag": "x"}]}""", "$.children[0]: an object that is removed takes only \"name\" and \"remove\", not 'tag'")]
    [InlineData("""{"base": "assets/prefabs/ships/flea.prefab.json"}""", "$.base: base documents form a loop: ships:assets/prefabs/ships/flea.prefab.json → ships:assets/prefabs/ships/flea.prefab.json")]
    [InlineData("""{"base": "assets/data/levels.asset.json"}""", "$.base: the base 'assets/data/levels.asset.json' is not a Prefab document")]
    [InlineData("""{"base": "assets/prefabs/ships/_frigate.prefab.json"}""", "$.base: base document: missing asset 'assets/prefabs/ships/_frigate.prefab.json' (not in 'ships')")]
    public void BadBaseUseIsAnErrorOfTheDerivedDocument(string json, string expected)
    {
        // The data asset is there for the row that names it as a base; the other rows ignore it.
        var bundle = TestBundles.Open("ships", (ShipBase, ShipBaseJson), ("assets/data/levels.asset.json", """{"type": "DocStats"}"""),
            ("assets/prefabs/ships/flea.prefab.json", json));

        var e = Assert.Throws<DocumentException>(() => bundle.LoadAsset<GameObject>("flea"));

        // Comparing the whole list also proves that one mistake gives one error, with no follow-on
        // errors from the failed merge.
        Assert.Equal([$"assets/prefabs/ships/flea.prefab.json: {expected}"], e.errors.Select(x => x.ToString()));
    }

    [Fact]
    public void ADataAssetOverridesTheFieldsOfItsBase()
    {
        // The derived document leaves out "type" and takes it from its base.
        var bundle = TestBundles.Open("data",
            ("assets/data/base.asset.json", """{"type": "DocStats", "fields": {"maxLevel": 3, "names": ["a"]}}"""),
            ("assets/data/hard.asset.json", """{"base": "assets/data/base.asset.json", "fields": {"maxLevel": 8}}"""));

        var hard = bundle.LoadAsset<DocStats>("hard")!;

        // The name comes from the derived file, not from the base, while names is inherited
        // unchanged.
        Assert.Equal((8, "hard"), (hard.maxLevel, hard.name));
        Assert.Equal(["a"], hard.names);
    }

    /// <summary>
    /// Lists direct children in sibling order, so comparisons check the order as well as the names.
    /// </summary>
    private static string[] ChildNames(GameObject go) => [.. Enumerable.Range(0, go.transform.childCount).Select(i => go.transform.GetChild(i).gameObject.name)];
}
