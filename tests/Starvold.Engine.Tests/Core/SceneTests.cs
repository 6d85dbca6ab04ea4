
/*
 * Checks scene loading and object lookup against a GameHost whose frames are advanced by hand with
 * Step. The loading tests look at the returned operation between steps, because the load and the
 * switch happen in different frames. xUnit builds a new instance for each test, so each one has
 * its own host and disposes it at the end.
 */
namespace Starvold.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void LoadReachesNinetyPercentThenSwitchesOnALaterFrameKeepingPersistentObjects()
    {
        var kept = new GameObject("kept");
        EngineObject.DontDestroyOnLoad(kept);
        var dropped = new GameObject("dropped");
        SceneManager.AddScene("Battle", () => _ = new GameObject("enemy") { tag = "Ship" });

        var op = SceneManager.LoadSceneAsync("Battle");
        // The first frame takes the load to 0.9 and no further: the old scene is still whole, and
        // the switch comes with the next frame.
        host.Step();
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.True(dropped.Exists());
        host.Step();

        Assert.True(op.isDone);
        Assert.Equal("Battle", SceneManager.GetActiveScene().name);
        Assert.True(kept.Exists());
        Assert.True(kept.activeInHierarchy);
        Assert.False(dropped.Exists());
        // A single match also shows that the scene's builder ran exactly once.
        Assert.Single(GameObject.FindGameObjectsWithTag("Ship"));
    }

    [Fact]
    public void SwitchWaitsForActivationPermission()
    {
        SceneManager.AddScene("Next", () => { });
        var op = SceneManager.LoadSceneAsync("Next");
        // Set before the first step, since two frames with permission would be enough to finish
        // the load.
        op.allowSceneActivation = false;
        host.Step(5);
        Assert.False(op.isDone);
        op.allowSceneActivation = true;
        host.Step();
        Assert.True(op.isDone);
    }

    [Fact]
    public void UnknownSceneIsReportedAndTheCurrentSceneStays()
    {
        using var log = Log.Capture();
        var marker = new GameObject("marker");
        var op = SceneManager.LoadSceneAsync("Nowhere");
        host.Step(3);
        // A failed load still finishes, with error set, so code that waits for isDone does not
        // hang.
        Assert.True(op.isDone);
        Assert.NotNull(op.error);
        Assert.True(marker.Exists());
        Assert.Contains(log.Errors, l => l.Contains("Nowhere", StringComparison.Ordinal));
    }

    [Fact]
    public void TagSearchReturnsActiveObjectsInCreationOrder()
    {
        var a = new GameObject("a") { tag = "Ship" };
        var b = new GameObject("b");
        var c = new GameObject("c") { tag = "Ship" };
        b.tag = "Ship";
        // c carries the tag but is inactive, so it drops out of the result.
        c.SetActive(false);
        Assert.Equal([a, b], GameObject.FindGameObjectsWithTag("Ship"));
    }

    [Fact]
    public void FindByPathAndTransformFind()
    {
        var canvas = new GameObject("Canvas");
        var panel = new GameObject("FinMissionPanel");
        panel.transform.SetParent(canvas.transform);
        var button = new GameObject("RestartBtn");
        button.transform.SetParent(panel.transform);
        // Transform.Find takes a path below the transform it is called on, while GameObject.Find
        // starts with the root object's name.
        Assert.Same(button.transform, canvas.transform.Find("FinMissionPanel/RestartBtn"));
        Assert.Same(button, GameObject.Find("Canvas/FinMissionPanel/RestartBtn"));
        Assert.Null(canvas.transform.Find("FinMissionPanel/Missing"));
    }
}
