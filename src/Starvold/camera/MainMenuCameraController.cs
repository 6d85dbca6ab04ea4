namespace Starvold;

/// <summary>The star map's camera: it glides to a selected planet and back, and does not pan or zoom freely.</summary>
public sealed class MainMenuCameraController : OrthoCameraController
{
    protected override void Start()
    {
        base.Start();
        setCanMoveFree(false);
    }
}
