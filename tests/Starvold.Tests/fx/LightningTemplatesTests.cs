/*
 * Tests the lightning prefabs in the bundle that lies beside the test assembly, so what is checked
 * is the built content and not its sources. The constructor loads that bundle and puts its effects
 * manager on the frame; the tests then instantiate a template, step the host so that its
 * components start, and inspect the arcs that were created.
 */
using Starvold.Engine;
using Starvold.Tests.frame;

namespace Starvold.Tests.fx;

/// <summary>The lightning templates as the built instant bundle holds them.</summary>
public sealed class LightningTemplatesTests : FrameFixture
{
    private readonly AssetBundle bundle;

    public LightningTemplatesTests()
    {
        ComponentTypes.Register(typeof(LightningCircle).Assembly);
        bundle = AssetBundle.LoadFromFile(Path.Combine(AppContext.BaseDirectory, "bundles", "instant.bundle"));
        // Has to be set before a template is instantiated, because arcs are created through the
        // frame's manager.
        frame.fxManager = bundle.LoadAsset<FxManager>("assets/data/fxmanager.asset.json");
    }

    public override void Dispose()
    {
        bundle.Unload();
        base.Dispose();
    }

    [Fact]
    public void TheShieldHolderTemplateIsDrivenByItsHolderAndFeedsAnArcFromEachElectrode()
    {
        using var log = Log.Capture();
        var template = bundle.LoadAsset<GameObject>("assets/prefabs/ships/energyshieldholder.prefab.json")!;
        var holderGo = EngineObject.Instantiate(template);
        host.Step(3);

        // Single and IsType together demand exactly one driver, of exactly this class; a second
        // driver on the template would fail.
        var holder = Assert.IsType<EnergyShieldHolder>(Assert.Single(holderGo.GetComponents<BaseDriver>()));
        Assert.Equal("ShieldPoint", holder.shieldTr!.name);
        var arcs = holderGo.GetComponentsInChildren<LightningSimple>();
        Assert.Equal(2, arcs.Length);
        Assert.All(arcs, arc =>
        {
            Assert.StartsWith(EnergyShieldHolder.ElectrodePrefix, arc.from!.name, StringComparison.Ordinal);
            Assert.Same(holder.shieldTr, arc.to);
            // Side and damage are passed on from the holder to its arcs. The check for damage
            // above zero further down keeps two zeros from passing as a match.
            Assert.Equal((Fraction.Enemy, holder.linhtningHitDamage), (arc.fraction, arc.hitDamage));
        });
        Assert.True(holder.linhtningHitDamage > 0f);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheCircleTemplateDrawsItsRingsFromTheArcTemplate()
    {
        using var log = Log.Capture();
        var template = bundle.LoadAsset<GameObject>("LightningCircle.prefab")!;
        var circle = EngineObject.Instantiate(template).GetComponent<LightningCircle>()!;
        host.Step(3);

        Assert.Equal(CombatTags.LightningCircle, circle.tag);
        // Each ring consists of 25 arcs, so the expected number follows the ring count stored in
        // the template.
        Assert.Equal(25 * circle.GetNumCircles(), circle.GetComponentsInChildren<LightningSimple>().Length);
        var trigger = circle.GetComponent<CircleCollider2D>();
        Assert.NotNull(trigger);
        Assert.True(trigger.isTrigger);
        // The trigger must match the drawn outer radius, or ships would be hit away from the
        // visible ring.
        Assert.Equal(circle.radius, trigger.radius);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void ArcsFlickerOutOfStep()
    {
        var fx = GameFrame.__().GetFxManager()!;
        var arcs = Enumerable.Range(0, 4).Select(_ => fx.Create(FxType.LightningSimple, System.Numerics.Vector2.Zero)!).ToArray();
        host.Step();
        var speeds = arcs.Select(a => a.GetComponent<Animator>()!.GetFloat("SpeedMultiplier")).ToArray();
        Assert.All(speeds, s => Assert.InRange(s, 1f, 1.7f));
        // Four arcs are made so that a chance match between two of them does not fail the test; it
        // takes just one that differs.
        Assert.True(speeds.Distinct().Count() > 1);
    }
}
