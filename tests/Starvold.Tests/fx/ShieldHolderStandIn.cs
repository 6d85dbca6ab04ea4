namespace Starvold.Tests.fx;

/// <summary>
/// The part of a shield holder a lightning circle depends on: when its ship is destroyed it takes one
/// ring off the circle it holds. Stands in until the holder's own driver is on this branch.
/// </summary>
public sealed class ShieldHolderStandIn : BaseDriver
{
    public LightningCircle? holdedEnergyShieldCircle;

    public override void OnParentShipDestroy() => holdedEnergyShieldCircle?.RemoveCircle();
}
