/*
 * Loads scenes from documents held in bundles, going through SceneManager as a game would. Each
 * test opens a bundle with a scene file, starts LoadSceneAsync by scene name, and steps the host
 * so that the load can progress. The outcome is read from the returned operation and the active
 * scene: a full load, a faulty document that leaves the current scene alone, and a bundle that was
 * unloaded first.
 */
namespace Starvold.Engine.Tests.Assets;

public sealed class SceneDocumentTests : IDisposable
{
    /// <summary>
    /// The ship and the gun sit under different roots and refer to each other, so one reference has
    /// to point forward. With no single root object, paths here begin with the name of a root, as
    /// in "Batteries/Gun1".
    /// </summary>
    private const string Battle = """
        {
          "objects": [
            {
              "name": "Fleet",
              "children": [
                {
                  "name": "Flagship",
                  "tag": "Player",
                  "components": [{"type": "DocShip", "fields": {"speed": 3, "mainGun": {"ref": "Batteries/Gun1"}, "wreck": {"asset": "assets/prefabs/ships/wreck.prefab.json"}}}]
                }
              ]
            },
            {
              "name": "Batteries",
              "children": [{"name": "Gun1", "components": [{"type": "DocGun", "fields": {"owner": {"ref": "Fleet/Flagship"}}}]}]
            }
          ]
        }
        """;

    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ASceneDocumentLoadsByNameThroughItsBundle()
    {
        DocShip.awakeCount = 0;
        // The wreck sits in a bundle of its own, so the scene's asset reference has to reach
        // across bundles.
        var instant = TestBundles.Open("instant", ("assets/prefabs/ships/wreck.prefab.json", """{"components": [{"type": "DocGun"}]}"""));
        TestBundles.Open("scenes", ("assets/scenes/testbattle.scene.json", Battle));

        // The file is testbattle.scene.json, so the name is matched without regard to case, and
        // the scene keeps the name as requested.
        var op = SceneManager.LoadSceneAsync("TestBattle");
        host.Step();
        // One step brings the load to 0.9 but not to the end; the next step completes it.
        Assert.Equal((0.9f, false), (op.progress, op.isDone));
        host.Step();

        Assert.True(op.isDone);
        Assert.Null(op.error);
        var scene = SceneManager.GetActiveScene();
        Assert.Equal("TestBattle", scene.name);
        Assert.Equal(["Fleet", "Batteries"], scene.GetRootGameObjects().Select(r => r.name));
        var ship = GameObject.FindWithTag("Player")!.GetComponent<DocShip>()!;
        Assert.True(ship.isActiveAndEnabled);
        // The scene has one DocShip, so one wake is expected, and 3 shows that speed was bound
        // before it.
        Assert.Equal((1, 3f), (DocShip.awakeCount, ship.NotData));
        Assert.Same(GameObject.Find("Batteries/Gun1")!.GetComponent<DocGun>(), ship.mainGun);
        Assert.Same(ship, ship.mainGun!.owner);
        Assert.Same(instant.LoadAsset<GameObject>("wreck"), ship.wreck);
        // Writing the roots of the live scene must give back the document it was loaded from.
        DocumentRoundTripTests.AssertSameJson(Battle, DocumentWriter.WriteScene(scene.GetRootGameObjects()));
    }

    [Fact]
    public void ABrokenSceneDocumentFailsTheLoadNamingFileAndPathAndTheCurrentSceneStays()
    {
        TestBundles.Open("scenes", ("assets/scenes/broken.scene.json", """{"objects": [{"name": "A", "components": [{"type": "DocShip", "fields": {"speed": "fast"}}]}]}"""));
        // Stands in the current scene, so its survival shows that the failed load did not clear
        // that scene.
        var marker = new GameObject("marker");
        using var log = Log.Capture();

        var op = SceneManager.LoadSceneAsync("Broken");
        host.Step(2);

        Assert.True(op.isDone);
        // The error has the same form as for prefabs, but its path starts at "objects", the
        // scene's list of roots.
        Assert.Equal("assets/scenes/broken.scene.json: $.objects[0].components[0].fields.speed: expected a number", op.error);
        Assert.True(marker.Exists());
        Assert.Contains(log.Errors, l => l.Contains("broken.scene.json", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnloadedBundlesScenesAreGone()
    {
        // Opened and unloaded at once, so the scene name was available and must have been
        // withdrawn again.
        TestBundles.Open("scenes", ("assets/scenes/testbattle.scene.json", Battle)).Unload();

        var op = SceneManager.LoadSceneAsync("TestBattle");
        host.Step(2);

        Assert.Equal("no scene with this name", op.error);
    }
}
