using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests;

/// <summary>
/// The game as it starts: a headless host, an in-memory store, the default build switches and the built bundles opened. The teardown lets go of
/// the bundle's game frame, which would otherwise stay registered (with its mission) for the tests that follow.
/// </summary>
public abstract class BundledGameFixture : IDisposable
{
    protected readonly GameHost host;
    protected readonly AssetBundle instant;

    protected BundledGameFixture(int seed)
    {
        host = new GameHost(seed);
        Prefs.OpenInMemory();
        BuildSwitches.Reset();
        Assert.True(ContentBundles.TryOpenAll(out var error), error);
        instant = AssetBundle.GetAllLoadedAssetBundles().Single(b => b.name == "instant");
    }

    /// <summary>The screen rectangle a UI element covers.</summary>
    protected static Rect ScreenRect(Component c)
    {
        var canvas = c.GetComponentInParent<Canvas>()!;
        var corners = new Vector3[4];
        c.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        var min = canvas.WorldToScreenPoint(corners[0]);
        var max = canvas.WorldToScreenPoint(corners[2]);
        return new Rect(min, max - min);
    }

    public virtual void Dispose()
    {
        if (GameFrame.HasInstance)
        {
            GameFrame.__().SetCurrentMission(null);
            EngineObject.Destroy(GameFrame.__());
            host.Step();
        }
        AssetBundle.UnloadAllAssetBundles();
        Prefs.Close();
        host.Dispose();
        BuildSwitches.Reset();
        GC.SuppressFinalize(this);
    }
}
