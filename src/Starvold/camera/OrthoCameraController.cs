namespace Starvold;

/// <summary>An orthographic camera whose zoom is its orthographic size.</summary>
public abstract class OrthoCameraController : CameraController
{
    public override float GetZoom() => cameraObj?.orthographicSize ?? 0f;

    protected override void setCamZoom(float newZoom)
    {
        if (cameraObj is not null)
        {
            cameraObj.orthographicSize = newZoom;
        }
    }
}
