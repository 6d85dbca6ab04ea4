using Starvold.Engine;

namespace Starvold;

/// <summary>Where blasts find the battle camera: the camera registers itself when it starts.</summary>
public static class ShakeCameras
{
    private static IShakeCamera? current;

    public static void Register(IShakeCamera camera) => current = camera;

    /// <summary>The registered camera, or none once its object is gone.</summary>
    public static IShakeCamera? Current() => current is EngineObject owner && !owner.Exists() ? null : current;
}
