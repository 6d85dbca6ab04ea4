namespace Starvold;

/// <summary>Depths on the z axis of the scene's far layers (the battle plane is z = 0).</summary>
public static class ZLayer
{
    public const float Planet = 2f;

    /// <summary>The star background.</summary>
    public const float StarsBg = 20f;
}
