using Starvold.Engine;

namespace Starvold;

/// <summary>
/// A stationary ship that feeds a shield: an arc runs from each of its electrodes to the shield point,
/// hurting what crosses it. It neither moves nor fires; when it dies, the shield circle it helps to hold
/// loses a ring, so a shared shield falls with the last of its holders.
/// </summary>
public sealed class EnergyShieldHolder : AIDriver
{
    /// <summary>Children whose names start so are the arcs' start points.</summary>
    public const string ElectrodePrefix = "Electrode";

    /// <summary>Where the arcs end.</summary>
    public Transform? shieldTr;

    /// <summary>Damage of each arc per frame of contact.</summary>
    public float linhtningHitDamage;

    /// <summary>The shield circle this holder helps to hold, or none.</summary>
    public LightningCircle? holdedEnergyShieldCircle;

    protected override void Start()
    {
        base.Start();
        if (!shieldTr.Exists())
        {
            Log.Error($"Energy shield holder [{name}] has no shield point (shieldTr): it feeds no arcs");
            return;
        }
        // The arcs become children too: only the children there before them are looked at.
        var children = transform.childCount;
        for (var i = 0; i < children; i++)
        {
            var child = transform.GetChild(i);
            if (child.name.StartsWith(ElectrodePrefix, StringComparison.Ordinal))
            {
                feedArc(child);
            }
        }
    }

    /// <summary>The holder only stands and feeds its arcs.</summary>
    protected override void updaeAI()
    {
    }

    public override void OnParentShipDestroy()
    {
        if (holdedEnergyShieldCircle.Exists())
        {
            holdedEnergyShieldCircle.RemoveCircle();
        }
    }

    private void feedArc(Transform electrode)
    {
        if (LightningSimple.Create(electrode.position.xy, name) is not { } arc)
        {
            return;
        }
        arc.SetFrom(electrode);
        arc.SetTo(shieldTr);
        arc.SetHitDamage(linhtningHitDamage);
        arc.SetFraction(fraction);
        arc.transform.SetParent(transform);
    }
}
