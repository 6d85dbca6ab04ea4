/*
 * Packs small bundles in memory, opens them and checks which archives are refused, how assets are
 * found and converted, and what document validation reports. Ships supplies a bundle with one of
 * several kinds of asset, and Damaged spoils a good archive in a named way. A bundle name can be
 * loaded only once at a time, so the tests share the engine's list of loaded bundles and rely on
 * it being cleared between them. A refused archive must leave that list empty.
 */
using System.Text;

namespace Starvold.Engine.Tests.Assets;

public sealed class AssetBundleTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each gets its own host. Several tests leave
    /// "ships" loaded, and the next one could not open it if the name were still taken.
    /// </summary>
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The rows cover climbing out of the folder, absolute and drive paths, backslashes and
    /// capitals. Entry names must be lower case, even though lookups by name ignore case.
    /// </summary>
    [Theory]
    [InlineData("../evil.txt")]
    [InlineData("assets/../../evil.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("assets\\evil.txt")]
    [InlineData("c:/evil.txt")]
    [InlineData("Assets/Evil.txt")]
    public void AnEntryThatIsNotACleanAssetPathIsRefusedByName(string entry)
    {
        // A bundle.json is included because its absence would also give Damaged. The message check
        // then ties the failure to the entry name.
        var zip = TestBundles.RawZip(("bundle.json", TestBundles.Manifest("evil", AssetBundle.FormatVersion, "")), (entry, [1, 2, 3]));

        var e = Assert.Throws<AssetBundleException>(() => AssetBundle.LoadFromBytes(zip));

        Assert.Equal(BundleFailure.Damaged, e.failure);
        Assert.Contains($"entry '{entry}' is refused", e.Message, StringComparison.Ordinal);
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
    }

    /// <summary>
    /// The first column selects the case in Damaged, so the two must be changed together. The newer
    /// format row uses version 2, which works only while AssetBundle.FormatVersion is a different
    /// number.
    /// </summary>
    public static TheoryData<string, BundleFailure, string> Damage => new()
    {
        { "truncated", BundleFailure.Damaged, "not a readable zip archive" },
        { "altered entry", BundleFailure.HashMismatch, "its entries hash to" },
        { "added entry", BundleFailure.HashMismatch, "its entries hash to" },
        { "no manifest", BundleFailure.Damaged, "it has no bundle.json" },
        { "newer format", BundleFailure.WrongFormatVersion, "was packed in format version 2" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedBundleIsAnErrorNotABundle(string damage, BundleFailure failure, string message)
    {
        var bytes = Damaged(damage);

        var e = Assert.Throws<AssetBundleException>(() => AssetBundle.LoadFromBytes(bytes));

        Assert.Equal(failure, e.failure);
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
    }

    /// <summary>
    /// The rows drop one extension, both extensions, the folders, and the case of the letters. Each
    /// must give the same object as the full path, not a second copy.
    /// </summary>
    [Theory]
    [InlineData("assets/prefabs/ships/flea.prefab.json")]
    [InlineData("assets/prefabs/ships/flea.prefab")]
    [InlineData("Assets/Prefabs/Ships/Flea")]
    [InlineData("Flea.prefab")]
    [InlineData("FLEA")]
    public void AnAssetLoadsByPathOrFileNameWithOrWithoutExtensionsInAnyCase(string name)
    {
        var bundle = Ships();

        Assert.Same(bundle.LoadAsset<GameObject>("assets/prefabs/ships/flea.prefab.json"), bundle.LoadAsset<GameObject>(name));
    }

    [Fact]
    public void NamesListsLookupsAndKindsOfAsset()
    {
        var bundle = Ships();

        // Names come back in path order, not in the order Ships adds them.
        Assert.Equal(["assets/data/levels.asset.json", "assets/prefabs/ships/flea.prefab.json", "assets/prefabs/ships/shatter/gun.prefab.json",
            "assets/prefabs/weapons/gun.prefab.json", "assets/text/hello.txt"], bundle.GetAllAssetNames());
        // An unknown name gives null, but a short name that fits two entries throws and lists
        // both. The path without extensions settles which gun is meant.
        Assert.Null(bundle.LoadAsset<GameObject>("nothing"));
        Assert.Contains("assets/prefabs/ships/shatter/gun.prefab.json, assets/prefabs/weapons/gun.prefab.json",
            Assert.Throws<ArgumentException>(() => bundle.LoadAsset<GameObject>("gun")).Message, StringComparison.Ordinal);
        Assert.NotNull(bundle.LoadAsset<GameObject>("assets/prefabs/weapons/gun"));
        Assert.Equal("hello ✓", bundle.LoadAsset<string>("hello"));
        Assert.Equal(Encoding.UTF8.GetBytes("hello ✓"), bundle.LoadAsset<byte[]>("hello.txt"));
        // Asking for a component type looks on the root of the prefab. A prefab without that
        // component, or a document of another kind, throws instead of giving null.
        Assert.IsType<DocShip>(bundle.LoadAsset<DocShip>("flea"));
        Assert.Equal("assets/prefabs/ships/flea.prefab.json: $: prefab 'assets/prefabs/ships/flea.prefab.json' has no DocGun on its root",
            Assert.Throws<DocumentException>(() => bundle.LoadAsset<DocGun>("flea")).Message);
        Assert.Equal("assets/data/levels.asset.json: $: 'assets/data/levels.asset.json' is a DocStats, not a GameObject",
            Assert.Throws<DocumentException>(() => bundle.LoadAsset<GameObject>("levels")).Message);
    }

    [Fact]
    public void RegisteredLoadersMakeOtherAssetTypesOncePerEntryAndDocumentsCanReferToThem()
    {
        var made = 0;
        AssetLoaders.Register((bundle, path) =>
        {
            // Counts each call, even one that returns null for a path this loader does not handle.
            // A count of 1 after the prefab has loaded shows that its icon field reused the sprite
            // made before.
            made++;
            return path.EndsWith(".png", StringComparison.Ordinal) ? new DocSprite(path, bundle.ReadBytes(path).Length) : null;
        });
        var bundle = TestBundles.Open("art",
            ("assets/sprites/flea.png", "PNG!"),
            ("assets/prefabs/icon.prefab.json", """{"components": [{"type": "DocBadge", "fields": {"icon": {"asset": "assets/sprites/flea.png"}}}]}"""),
            ("assets/prefabs/bad.prefab.json", """{"components": [{"type": "DocBadge", "fields": {"icon": {"asset": "assets/prefabs/icon.prefab.json"}}}]}"""));

        var sprite = bundle.LoadAsset<DocSprite>("flea")!;

        Assert.Equal(("assets/sprites/flea.png", 4), (sprite.path, sprite.size));
        Assert.Same(sprite, bundle.LoadAsset<GameObject>("icon")!.GetComponent<DocBadge>()!.icon);
        Assert.Equal(1, made);
        Assert.Equal("assets/prefabs/bad.prefab.json: $.components[0].fields.icon.asset: 'assets/prefabs/icon.prefab.json' is a GameObject, not a DocSprite",
            Assert.Throws<DocumentException>(() => bundle.LoadAsset<GameObject>("bad")).Message);
    }

    [Fact]
    public void AnUnloadedBundleFreesItsNameAndRefusesFurtherLoads()
    {
        var bundle = Ships();
        var flea = bundle.LoadAsset<GameObject>("flea")!;

        // Opening the same name a second time fails while the first bundle is loaded. Unload frees
        // the name but leaves the loaded prefab alive, and the reopened bundle builds a new one.
        Assert.Equal(BundleFailure.AlreadyLoaded, Assert.Throws<AssetBundleException>(Ships).failure);
        bundle.Unload();

        Assert.Throws<InvalidOperationException>(() => bundle.LoadAsset<GameObject>("flea"));
        Assert.False(flea.IsDestroyed);
        Assert.NotSame(flea, Ships().LoadAsset<GameObject>("flea"));
    }

    [Fact]
    public void ThePackedBytesDependOnlyOnTheContent()
    {
        (string, string)[] entries = [("assets/b.txt", "b"), ("assets/a.txt", "a")];

        // The same entries in reverse order must pack to identical bytes, so the writer cannot
        // depend on the order in which they were added.
        Assert.Equal(TestBundles.Pack("same", entries), TestBundles.Pack("same", [.. entries.Reverse()]));
    }

    [Fact]
    public void ValidationReportsEveryBrokenDocumentOfTheBundle()
    {
        // Four documents are broken, each in its own way. The fifth is sound although it refers to
        // the broken a.prefab.json, and it must not be reported for that.
        var bundle = TestBundles.Open("lint",
            ("assets/prefabs/a.prefab.json", """{"components": [{"type": "Nope"}]}"""),
            ("assets/prefabs/b.prefab.json", """{"components": [{"type": "DocGun", "fields": {"wreck": 1}}]}"""),
            ("assets/scenes/c.scene.json", """{"objects": [{"name": "X", "tag": 3}]}"""),
            ("assets/data/d.asset.json", """{"type": "DocShip"}"""),
            ("assets/prefabs/ok.prefab.json", """{"components": [{"type": "DocGun", "fields": {"target": {"asset": "assets/prefabs/a.prefab.json"}}}]}"""));

        // Errors are listed by path, so the data asset added fourth comes first.
        Assert.Equal(
        [
            "assets/data/d.asset.json: $.type: 'DocShip' is a component type, not a data asset",
            "assets/prefabs/a.prefab.json: $.components[0].type: unknown component type 'Nope'",
            "assets/prefabs/b.prefab.json: $.components[0].fields.wreck: unknown field 'wreck' on DocGun",
            "assets/scenes/c.scene.json: $.objects[0].tag: expected a string",
        ], bundle.ValidateDocuments().Select(e => e.ToString()));
    }

    /// <summary>
    /// The two gun prefabs share a file name on purpose, to make the short name ambiguous. Calling
    /// this again while the bundle is loaded throws.
    /// </summary>
    private static AssetBundle Ships() => TestBundles.Open("ships",
        ("assets/prefabs/ships/flea.prefab.json", """{"components": [{"type": "DocShip"}]}"""),
        ("assets/prefabs/weapons/gun.prefab.json", """{"components": [{"type": "DocGun"}]}"""),
        ("assets/prefabs/ships/shatter/gun.prefab.json", "{}"),
        ("assets/data/levels.asset.json", """{"type": "DocStats"}"""),
        ("assets/text/hello.txt", "hello ✓"));

    private static byte[] Damaged(string damage)
    {
        var good = TestBundles.Pack("ships", ("assets/a.txt", "alpha"), ("assets/b.txt", "beta"));
        // A zip keeps its directory at the end, so half the file cannot be read. The altered entry
        // keeps its length, beta to BETA, and the manifest stays as packed, so only the hash can
        // show the change. An added entry is caught the same way.
        return damage switch
        {
            "truncated" => good[..(good.Length / 2)],
            "altered entry" => TestBundles.Rewrite(good, (name, data) => name == "assets/b.txt" ? "BETA"u8.ToArray() : data),
            "added entry" => TestBundles.RawZip([.. TestBundles.Entries(good), ("assets/c.txt", [0])]),
            "no manifest" => TestBundles.RawZip([.. TestBundles.Entries(good).Where(e => e.name != "bundle.json")]),
            "newer format" => TestBundles.Rewrite(good, (name, data) => name == "bundle.json" ? TestBundles.Manifest("ships", 2, "") : data),
            _ => throw new ArgumentOutOfRangeException(nameof(damage), damage, null),
        };
    }
}
