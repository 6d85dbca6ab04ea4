/*
 * Checks that DocumentWriter turns loaded objects back into the documents they came from. The
 * tests load a prefab or data asset from an in-memory bundle, write it, and compare the result
 * with the source as JSON, so layout does not matter. OpenShips adds the wreck and levels
 * documents that the large Flea sample refers to. One test instead builds an object in code that
 * cannot be written, and expects an exception.
 */
using System.Text.Json.Nodes;

namespace Starvold.Engine.Tests.Assets;

public sealed class DocumentRoundTripTests : IDisposable
{
    // Written as the writer writes: keys in its order, default values left out.
    private const string Flea = """
        {
          "name": "Flea",
          "tag": "Ship",
          "layer": "UI",
          "transform": {"position": [1, 2], "rotation": 90, "scale": [2, 2]},
          "components": [
            {
              "type": "DocShip",
              "enabled": false,
              "fields": {
                "speed": 2.5, "hull": 7, "title": "Flea \"Mk II\"", "kind": "Carrier",
                "offset": [0.5, -1], "anchor": [1, 2, 3], "heading": [10, 20, 30],
                "tint": "#FF000080", "ranges": [1, 2.5], "counts": [3, 4],
                "loadout": {"weapon": "Ion", "ammo": 12},
                "mainGun": {"ref": "Hull/Gun"}, "muzzle": {"ref": "Hull"},
                "wreck": {"asset": "assets/prefabs/wreck.prefab.json"}, "stats": {"asset": "assets/data/levels.asset.json"},
                "secret": 4
              }
            }
          ],
          "children": [
            {
              "name": "Hull",
              "active": false,
              "transform": {"position": [0, 1, -2], "rotation": 45},
              "children": [
                {"name": "Gun", "components": [{"type": "DocGun", "fields": {"damage": 0.25, "owner": {"ref": ""}, "target": {"ref": "Hull"}}}]},
                {"name": "Gun2", "components": [{"type": "DocGun"}, {"type": "DocShip", "fields": {"tint": [0.3, 0.2, 0.1, 1], "mainGun": {"ref": "Hull/Gun2"}}}]}
              ]
            }
          ]
        }
        """;

    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void APrefabIsWrittenBackToTheDocumentItCameFrom()
    {
        var bundle = OpenShips(("assets/prefabs/ships/flea.prefab.json", Flea));

        var written = DocumentWriter.WritePrefab(bundle.LoadAsset<GameObject>("flea")!);

        // The sample holds both colour forms for a reason: #FF000080 fits in whole bytes, but 0.3
        // does not, as 0.3 × 255 is 76.5, so that colour has to come back as an array of numbers
        // to survive.
        AssertSameJson(Flea, written);
        // The written text binds again and writes the same text, through another bundle.
        var copy = TestBundles.Open("copy", ("assets/prefabs/ships/flea.prefab.json", written));
        // Compared as plain text, which is stricter than the JSON comparison above: key order and
        // spacing must repeat too. The copy bundle holds only the flea, so its wreck and levels
        // are found in the ships bundle, which is still open.
        Assert.Equal(written, DocumentWriter.WritePrefab(copy.LoadAsset<GameObject>("flea")!));
    }

    [Fact]
    public void ADerivedPrefabIsWrittenFlat()
    {
        // The base contributes the tag, and the derived document replaces the damage of 2 with 5.
        var bundle = OpenShips(
            ("assets/prefabs/ships/_ship.prefab.json", """{"tag": "Ship", "components": [{"type": "DocGun", "fields": {"damage": 2}}]}"""),
            ("assets/prefabs/ships/flea.prefab.json", """{"base": "_ship.prefab", "name": "Flea", "components": [{"type": "DocGun", "fields": {"damage": 5}}]}"""));

        var written = DocumentWriter.WritePrefab(bundle.LoadAsset<GameObject>("flea")!);

        // The result has no "base" key: a loaded prefab is written with its merged values, so
        // inherited and overridden ones look alike.
        AssertSameJson("""{"name": "Flea", "tag": "Ship", "components": [{"type": "DocGun", "fields": {"damage": 5}}]}""", written);
    }

    [Fact]
    public void ADataAssetIsWrittenBack()
    {
        // The asset names itself as next, so loading has to cope with a reference to an asset
        // still being bound. The null in prefabs must keep its place in the array.
        const string levels = """
            {"type": "DocStats", "fields": {"maxLevel": 9, "names": ["a", "b"], "next": {"asset": "assets/data/levels.asset.json"}, "prefabs": [{"asset": "assets/prefabs/wreck.prefab.json"}, null]}}
            """;
        // An empty object is enough for a valid prefab, and this one only has to exist as a
        // target.
        var bundle = TestBundles.Open("data", ("assets/data/levels.asset.json", levels), ("assets/prefabs/wreck.prefab.json", "{}"));

        AssertSameJson(levels, DocumentWriter.WriteDataAsset(bundle.LoadAsset<DocStats>("levels")!));
    }

    [Fact]
    public void AReferenceTheFormatCannotExpressIsRefusedWhenWriting()
    {
        var root = GameObject.CreateTemplate("Loose");
        // The new object is neither inside the template's tree nor loaded from a bundle, so
        // neither a "ref" path nor an "asset" path can name it.
        root.AddComponent<DocShip>().wreck = new GameObject("in the scene");

        var e = Assert.Throws<InvalidOperationException>(() => DocumentWriter.WritePrefab(root));

        // The error carries the same kind of JSON path as binding errors do, which leads straight
        // to the field.
        Assert.Contains("$.components[0].fields.wreck", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Ignores whitespace and the order of keys, while the order of array elements still counts.
    /// Internal because the scene tests use it as well.
    /// </summary>
    internal static void AssertSameJson(string expected, string written) =>
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(expected), JsonNode.Parse(written)), $"written:\n{written}");

    /// <summary>
    /// Adds the two documents that Flea points to, so a test passes only the ones it is about.
    /// </summary>
    private static AssetBundle OpenShips(params (string path, string text)[] documents) => TestBundles.Open("ships",
    [
        .. documents,
        ("assets/prefabs/wreck.prefab.json", """{"components": [{"type": "DocGun"}]}"""),
        ("assets/data/levels.asset.json", """{"type": "DocStats"}"""),
    ]);
}
