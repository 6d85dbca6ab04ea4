using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.frame;

/// <summary>A fresh engine, an empty in-memory store and a registered game frame.</summary>
public class FrameFixture : IDisposable
{
    protected readonly GameHost host = new();
    protected readonly GameFrame frame;

    protected FrameFixture()
    {
        Prefs.OpenInMemory();
        SelectedWeaponSaver.Reset();
        // The game declares its layers as its content opens; a frame built in code declares them itself.
        GameSortingLayers.Declare();
        frame = DataAsset.CreateInstance<GameFrame>();
    }

    /// <summary>A mounted gun stands on its point; a two-sided one's mirrored half on the second point.</summary>
    protected static void AssertOnItsPoints(Weapon gun, List<Transform> points, bool twoSided, string where)
    {
        Assert.True(Vector3.Distance(points[0].position, gun.transform.position) < 0.01f, $"{where}: {gun.GetWeaponType()} is off its point");
        if (twoSided)
        {
            Assert.True(Vector3.Distance(points[1].position, gun.GetSecondSide()!.transform.position) < 0.01f, $"{where}: the second half of {gun.GetWeaponType()} is off its point");
        }
    }

    public virtual void Dispose()
    {
        EngineObject.Destroy(frame);
        host.Step();
        Prefs.Close();
        host.Dispose();
        GC.SuppressFinalize(this);
    }
}
