namespace Starvold.Engine;

public enum CameraClearFlags
{
    /// <summary>Fills the screen with the background colour first.</summary>
    SolidColor,

    /// <summary>Draws over what earlier cameras drew (nothing here uses a depth buffer).</summary>
    Depth,

    Nothing,
}
