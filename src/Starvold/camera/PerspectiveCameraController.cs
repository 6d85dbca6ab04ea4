using System.Numerics;

namespace Starvold;

/// <summary>A perspective camera whose zoom is its distance in front of the plane z = 0 (it stands at z = −zoom).</summary>
public abstract class PerspectiveCameraController : CameraController
{
    public override float GetZoom() => -transform.position.Z;

    protected override void setCamZoom(float newZoom)
    {
        var position = transform.position;
        transform.position = new Vector3(position.X, position.Y, -newZoom);
    }
}
