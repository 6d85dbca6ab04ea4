/*
 * Tests the effects manager and the effect components with templates made by hand, so no bundle is
 * needed. Each test fills just the manager fields it uses, creates effects directly or through an
 * FxHelper, and steps the host to let time pass. The templates carry the tag "Fx", by which the
 * tests find and count the copies in the scene.
 */
using System.Numerics;
using Starvold.Engine;
using Starvold.Tests.frame;

namespace Starvold.Tests.fx;

public sealed class FxTests : FrameFixture
{
    private readonly FxManager fx = DataAsset.CreateInstance<FxManager>();

    /// <summary>
    /// The helper components are handed no manager, so it is set on the frame before any test
    /// creates one.
    /// </summary>
    public FxTests() => frame.fxManager = fx;

    /// <summary>
    /// Copies take over the tag, while the template itself is not found by it: the pooled test
    /// counts exactly the four copies.
    /// </summary>
    private static GameObject Effect(string name, float zDegrees = 0f)
    {
        var go = GameObject.CreateTemplate(name);
        go.tag = "Fx";
        go.transform.localRotation = Rotations.Z(zDegrees);
        return go;
    }

    [Fact]
    public void ATimedSeriesOfThreeGivesOneNowAndThreeInTheirWindows()
    {
        fx.greenExplosion = Effect("boom");
        var helper = new GameObject("helper").AddComponent<FxHelper>();
        Rand.InitState(11);
        // The area is 4 wide and 2 high around (5, 5), hence x from 3 to 7 and y from 4 to 6
        // below.
        helper.CreateTimedFxInArea(FxType.GreenExplosion, new Vector2(5, 5), 4f, 2f, 3);
        var appeared = new List<float>();
        var seen = 0;
        // 1.3 s lies beyond the end of the last window, at about 1.14 s, so a late or surplus
        // effect would still be noticed.
        while (Time.time < 1.3f)
        {
            var count = GameObject.FindGameObjectsWithTag("Fx").Length;
            // Notes the time once for each effect that is new since the last look. The first look
            // comes before any step, so the immediate effect gets time 0.
            for (; seen < count; seen++)
            {
                appeared.Add(Time.time);
            }
            host.Step();
        }

        Assert.Equal(4, appeared.Count);
        Assert.Equal(0f, appeared[0]);
        const float frame = 1f / 60f;
        // Effect n is due between 0.25n and 0.375n seconds, so the third falls between 0.75 and
        // 1.125. One frame is added because an effect can appear only on a step.
        Assert.InRange(appeared[1], 0.25f, 0.375f + frame);
        Assert.InRange(appeared[2], 0.5f, 0.75f + frame);
        Assert.InRange(appeared[3], 0.75f, 1.125f + frame);
        foreach (var go in GameObject.FindGameObjectsWithTag("Fx"))
        {
            Assert.InRange(go.transform.position.X, 3f, 7f);
            Assert.InRange(go.transform.position.Y, 4f, 6f);
        }
    }

    [Fact]
    public void ATimedSeriesFromPooledEffectsAllocatesNothingOnceWarm()
    {
        fx.greenExplosion = Effect("boom");
        Pooling.Enable(fx.greenExplosion);
        var helper = new GameObject("helper").AddComponent<FxHelper>();
        long allocated = 0;
        // The first two series warm up the pool and the code; allocated is overwritten each time,
        // so only the third is judged.
        for (var series = 0; series < 3; series++)
        {
            var start = GC.GetAllocatedBytesForCurrentThread();
            helper.CreateTimedFxInArea(FxType.GreenExplosion, new Vector2(5, 5), 4f, 2f, 3);
            // 80 frames are about 1.33 s, enough for the whole series to appear.
            for (var frames = 0; frames < 80; frames++)
            {
                host.Step();
            }
            // Read before the tag searches below, whose result arrays would otherwise be counted.
            allocated = GC.GetAllocatedBytesForCurrentThread() - start;
            Assert.Equal(4, GameObject.FindGameObjectsWithTag("Fx").Length);
            foreach (var go in GameObject.FindGameObjectsWithTag("Fx"))
            {
                // Destroying the pooled copies makes them available to the next series, which
                // could otherwise not run without allocating.
                EngineObject.Destroy(go);
            }
            host.Step();
        }
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void SetKindsDrawDifferentTemplatesOfTheSet()
    {
        fx.smallExplosions = [Effect("a"), Effect("b"), Effect("c"), Effect("d")];
        var names = new HashSet<string>();
        for (var i = 0; i < 40; i++)
        {
            names.Add(fx.Create(FxType.SmallExplosion, Vector2.Zero)!.name);
        }
        Assert.True(names.Count > 1);
    }

    [Fact]
    public void OnlyFiresKeepTheirTemplateRotation()
    {
        fx.fire = Effect("fire", 30f);
        fx.minigunSplash = Effect("splash", 30f);
        // Both templates are turned by 30 degrees; the fire keeps that, the splash starts at 0.
        Assert.Equal(30f, Rotations.ZAngle(fx.Create(FxType.Fire, Vector2.Zero, true)!.transform.rotation), 3);
        Assert.Equal(0f, Rotations.ZAngle(fx.Create(FxType.MinigunSplash, Vector2.Zero, true)!.transform.rotation), 3);
    }

    [Fact]
    public void AKindWithoutATemplateIsLoggedAndGivesNothing()
    {
        using var log = Log.Capture();
        Assert.Null(fx.Create(FxType.Disintegrator, Vector2.Zero));
        // A value outside the enum is treated like a kind whose template is not set: null and the
        // same message, with no exception.
        Assert.Null(fx.Create((FxType)99, Vector2.Zero));
        Assert.Equal(2, log.Errors.Count(l => l == "Can't find required Effect in Effects Manager!"));
    }

    [Fact]
    public void ADefaultSpriteDecaderStaysOpaqueThenFadesAndGoes()
    {
        var go = new GameObject("dropped");
        var sprite = go.AddComponent<SpriteRenderer>();
        go.AddComponent<SpriteDecader>();
        host.backend.frameTime = 0.05f;

        // The checks fall at 2.95, 4.0 and 5.1 s: still opaque, half faded, gone. That fits a fade
        // from 3 s to 5 s.
        host.StepSeconds(2.95f);
        Assert.Equal(1f, sprite.color.a);
        host.StepSeconds(1.05f);
        Assert.Equal(0.5f, sprite.color.a, 1);
        host.StepSeconds(1.1f);
        Assert.False(go.Exists());
    }

    [Fact]
    public void ARingWithoutSpeedReportsItselfAndGoes()
    {
        using var log = Log.Capture();
        var go = new GameObject("ring");
        // Only liveTime is set; the speed keeps its default, which is enough to trigger the
        // message and the removal.
        go.AddComponent<ExplosionWaveAnimation>().liveTime = 1f;
        host.Step(2);
        Assert.Contains("Forgot to set liveTime || speed?", log.Errors);
        Assert.False(go.Exists());
    }
}
