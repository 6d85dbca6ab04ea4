/*
 * Checks how JSON documents become prefabs and data assets, and how their mistakes are reported.
 * One half feeds in faulty prefabs and compares the exact errors, each made of file, JSON path and
 * message. The other half loads valid documents from in-memory bundles and reads the bound values
 * back from components such as DocShip. Binding runs in two stages, objects and components first
 * and fields second, which sets the order of errors and lets a reference point to an object that
 * appears later in the text.
 */
using System.Numerics;

namespace Starvold.Engine.Tests.Assets;

public sealed class DocumentBinderTests : IDisposable
{
    private const string Flea = "assets/prefabs/ships/flea.prefab.json";

    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each row pairs a document holding one fault with the error it must give, without the file
    /// name. Indices in paths count from zero, so children[2].components[1] is the second component
    /// of the third child. Fields closed to documents, runtimeOnly and notData, are reported just
    /// like misspelled ones. In the last row the comma inside the braces is accepted; the fault is
    /// the comma after the closing brace, the 19th byte.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { """{"components": [{"type": "DocShip", "fields": {"sped": 2}}]}""", "$.components[0].fields.sped: unknown field 'sped' on DocShip" },
        { """{"children": [{"name": "Hull", "components": [{"type": "Thruster"}]}]}""", "$.children[0].components[0].type: unknown component type 'Thruster'" },
        {
            """{"components": [{"type": "DocShip", "fields": {"mainGun": {"ref": "Hull/Gun9"}}}], "children": [{"name": "Hull"}]}""",
            "$.components[0].fields.mainGun.ref: dangling reference: the document has no object at 'Hull/Gun9'"
        },
        {
            """{"components": [{"type": "DocShip", "fields": {"mainGun": {"ref": "Hull"}}}], "children": [{"name": "Hull"}]}""",
            "$.components[0].fields.mainGun.ref: dangling reference: 'Hull' has no DocGun"
        },
        {
            """{"children": [{"name": "A"}, {"name": "B"}, {"name": "C", "components": [{"type": "DocGun"}, {"type": "DocShip", "fields": {"speed": "fast"}}]}]}""",
            "$.children[2].components[1].fields.speed: expected a number"
        },
        { """{"components": [{"type": "DocShip", "fields": {"hull": 2.5}}]}""", "$.components[0].fields.hull: expected an integer" },
        { """{"components": [{"type": "DocShip", "fields": {"kind": "Dreadnought"}}]}""", "$.components[0].fields.kind: 'Dreadnought' is not a member of DocShipKind (Scout, Frigate, Carrier)" },
        { """{"components": [{"type": "DocShip", "fields": {"offset": [1, 2, 3]}}]}""", "$.components[0].fields.offset: expected [x, y]" },
        { """{"components": [{"type": "DocShip", "fields": {"tint": "red"}}]}""", "$.components[0].fields.tint: expected \"#RRGGBB\", \"#RRGGBBAA\", [r, g, b] or [r, g, b, a]" },
        { """{"components": [{"type": "DocShip", "fields": {"runtimeOnly": 1}}]}""", "$.components[0].fields.runtimeOnly: unknown field 'runtimeOnly' on DocShip" },
        { """{"components": [{"type": "DocShip", "fields": {"notData": 1}}]}""", "$.components[0].fields.notData: unknown field 'notData' on DocShip" },
        { """{"components": [{"type": "DocShip", "fields": {"loadout": {"weapon": "Ion", "amo": 3}}}]}""", "$.components[0].fields.loadout.amo: unknown field 'amo' on DocLoadout" },
        {
            """{"components": [{"type": "DocShip", "fields": {"wreck": {"asset": "assets/prefabs/ships/gone.prefab.json"}}}]}""",
            "$.components[0].fields.wreck.asset: missing asset 'assets/prefabs/ships/gone.prefab.json' (not in 'errors')"
        },
        { """{"components": [{"type": "DocShip", "fields": {"stats": {"ref": ""}}}]}""", "$.components[0].fields.stats.ref: a DocStats field takes an asset, not a reference into the document" },
        { """{"components": [{"type": "Transform"}]}""", "$.components[0].type: the transform is set with the object's \"transform\" key" },
        { """{"layer": "Nebula"}""", "$.layer: unknown layer 'Nebula'" },
        { """{"transform": {"rotation": "north"}}""", "$.transform.rotation: expected z degrees or [x, y, z] degrees" },
        { """{"children": [{"name": "Hull", "colour": "red"}]}""", "$.children[0].colour: unknown key 'colour' (expected one of: name, tag, layer, active, transform, components, children, remove)" },
        { """{"children": [{"tag": "Hull"}]}""", "$.children[0]: an object needs a \"name\"" },
        { """{"children": [{"name": "Gun", "remove": true}]}""", "$.children[0]: \"remove\" drops an object of the base document, and there is none to match" },
        { """{"name": "Flea", }, """, "$: not valid JSON (line 1, byte 19): ',' is invalid after a single JSON value." },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void EachFaultIsOneErrorNamingTheFileAndTheJsonPath(string json, string expected)
    {
        var errors = TestBundles.PrefabErrors(Flea, json);

        // Compares the full list, so a fault that is reported twice or sets off a second error
        // fails the test too.
        Assert.Equal([$"{Flea}: {expected}"], errors.Select(e => e.ToString()));
    }

    [Fact]
    public void AllFaultsOfADocumentAreCollectedAndTheExceptionLeadsWithTheFirst()
    {
        // Holds three faults: two badly typed fields on the first component and an unknown type on
        // the second.
        var bundle = TestBundles.Open("ships", (Flea, """
            {"components": [{"type": "DocShip", "fields": {"speed": true, "hull": "x"}}, {"type": "Nope"}]}
            """));

        var e = Assert.Throws<DocumentException>(() => bundle.LoadAsset<GameObject>("flea"));

        // Objects and components are built before any field is bound, so their faults come first.
        Assert.Equal(["$.components[1].type", "$.components[0].fields.speed", "$.components[0].fields.hull"], e.errors.Select(x => x.path));
        // The message shows the first of the three errors in full and counts the remaining two.
        Assert.Equal($"{Flea}: $.components[1].type: unknown component type 'Nope' (and 2 more)", e.Message);
        // A broken prefab stays broken: asking again reports the same errors instead of half an object.
        Assert.Equal(e.errors, Assert.Throws<DocumentException>(() => bundle.LoadAsset<GameObject>(Flea)).errors);
    }

    [Fact]
    public void AParticleValueIsANumberOrAColourOrItsWholeRecord()
    {
        // The three properties use the different short and long forms: a bare number, a colour
        // string, and an object that names its mode and both limits.
        var bundle = TestBundles.Open("fx", ("assets/prefabs/fx/spark.prefab.json", """
            {"components": [{"type": "ParticleSystem", "fields": {"main": {
              "startLifetime": 0.5, "startColor": "#FF0000",
              "startSpeed": {"mode": "TwoConstants", "constantMin": 1, "constantMax": 3}}}}]}
            """));

        var main = bundle.LoadAsset<GameObject>("spark")!.GetComponent<ParticleSystem>()!.main;

        // A bare number becomes a Constant curve and its value is kept in constantMax, which is
        // why that property is read here.
        Assert.Equal((MinMaxCurveMode.Constant, 0.5f), (main.startLifetime.mode, main.startLifetime.constantMax));
        Assert.Equal((MinMaxCurveMode.TwoConstants, 1f, 3f), (main.startSpeed.mode, main.startSpeed.constantMin, main.startSpeed.constantMax));
        Assert.Equal(new Color(1, 0, 0, 1), main.startColor.color);
    }

    [Fact]
    public void EveryKindOfValueIsBound()
    {
        // Sets every field of DocShip that a document may set, except stats, which the data asset
        // test covers. The references run both ways: the ship points down to the gun and the gun
        // points back to the root.
        var bundle = TestBundles.Open("ships", (Flea, """
            {
              "name": "Flea", "tag": "Ship", "layer": "UI",
              "transform": {"position": [1, 2], "rotation": 90, "scale": [2, 3]},
              "components": [{"type": "DocShip", "enabled": false, "fields": {
                "speed": 2.5, "hull": 7, "title": "Flea Mk II", "kind": "Frigate",
                "offset": [0.5, -1], "anchor": [1, 2, 3], "heading": [0, 0, 45],
                "tint": "#FF000080", "ranges": [1, 2.5], "counts": [3, 4],
                "loadout": {"weapon": "Ion", "ammo": 12}, "secret": 4,
                "mainGun": {"ref": "Hull/Gun"}, "muzzle": {"ref": "Hull"}, "wreck": {"ref": ""}
              }}],
              "children": [{"name": "Hull", "active": false, "transform": {"rotation": [10, 20, 30]},
                "children": [{"name": "Gun", "components": [{"type": "DocGun", "fields": {"owner": {"ref": "", "component": "DocShip"}}}]}]}]
            }
            """));

        var flea = bundle.LoadAsset<GameObject>("flea")!;
        var ship = flea.GetComponent<DocShip>()!;
        var hull = flea.transform.Find("Hull")!;

        // Loading yields a template to instantiate from, not an object living in the scene.
        Assert.True(flea.isTemplate);
        // The layer is written by name and stored as its number, 5 for UI.
        Assert.Equal(("Flea", "Ship", 5), (flea.name, flea.tag, flea.layer));
        // Two numbers are enough for a position, and the missing z becomes 0. For the scale below,
        // the missing z becomes 1, so depth is not flattened.
        Assert.Equal(new Vector3(1, 2, 0), flea.transform.localPosition);
        // A single number is a turn about z in degrees; the child Hull uses the three-angle form
        // instead.
        Assert.Equal(90f, Rotations.ZAngle(flea.transform.localRotation), 3);
        Assert.Equal(new Vector3(2, 3, 1), flea.transform.localScale);
        Assert.False(ship.enabled);
        Assert.Equal((2.5f, 7, "Flea Mk II", DocShipKind.Frigate), (ship.speed, ship.hull, ship.title, ship.kind));
        Assert.Equal((new Vector2(0.5f, -1), new Vector3(1, 2, 3)), (ship.offset, ship.anchor));
        Assert.Equal(45f, Rotations.ZAngle(ship.heading), 3);
        // The last two hex digits are alpha: 0x80 is 128, and 128 / 255 is about 0.502.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), ship.tint);
        Assert.Equal([1f, 2.5f], ship.ranges);
        Assert.Equal([3, 4], ship.counts);
        Assert.Equal(("Ion", 12), (ship.loadout.weapon, ship.loadout.ammo));
        // The field behind this property is private and bound only because it carries
        // SerializeField.
        Assert.Equal(4f, ship.Secret);
        // Reference paths start below the root, so "Hull/Gun" does not mention Flea, and the empty
        // path is the root itself. The type of the field decides what is taken from the object
        // found: a DocGun, a Transform or the GameObject.
        Assert.Same(hull.Find("Gun")!.GetComponent<DocGun>(), ship.mainGun);
        Assert.Same(hull, ship.muzzle);
        Assert.Same(flea, ship.wreck);
        // The gun's owner spells out its "component", a form accepted beside the plain reference.
        Assert.Same(ship, ship.mainGun!.owner);
        Assert.False(hull.gameObject.activeSelf);
        // Angles pass through a quaternion and back, which costs some precision, so they are
        // compared within a tolerance.
        Assert.Equal(new Vector3(10, 20, 30), hull.localEulerAngles, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void DataAssetsBindTheirFieldsAndAreEnabledOnceForTheWholeRun()
    {
        // The ship names its stats by the short name "levels", while levels names bonus by full
        // path; both forms must find their asset.
        var bundle = TestBundles.Open("data",
            ("assets/data/levels.asset.json", """{"type": "DocStats", "fields": {"maxLevel": 9, "names": ["a", "b"], "next": {"asset": "assets/data/bonus.asset.json"}}}"""),
            ("assets/data/bonus.asset.json", """{"type": "DocStats", "fields": {"maxLevel": 2}}"""),
            (Flea, """{"components": [{"type": "DocShip", "fields": {"stats": {"asset": "levels"}}}]}"""));

        // Asking for a component type loads the prefab and returns that component from it.
        var ship = bundle.LoadAsset<DocShip>(Flea)!;
        var levels = bundle.LoadAsset<DocStats>("levels")!;

        // Reaching the asset through a field and loading it directly must give one shared object.
        Assert.Same(levels, ship.stats);
        // The count is 1 although levels was reached twice, so the second request did not enable
        // it again. No "name" is written, so the file name serves.
        Assert.Equal(("levels", 9, 1), (levels.name, levels.maxLevel, levels.enableCount));
        Assert.Equal(["a", "b"], levels.names);
        Assert.Equal((2, 1), (levels.next!.maxLevel, levels.next.enableCount));
    }

    /// <summary>
    /// Treats vectors as equal when the distance between them is within the tolerance.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
