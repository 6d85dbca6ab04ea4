namespace Starvold;

/// <summary>How a ship model is prepared for display inside UI.</summary>
public sealed class ShipPreviewParams
{
    public float shipScale = 1f;
    public bool destroyRigidbody = true;
    public ShipPreviewType shipPreviewType;
}
