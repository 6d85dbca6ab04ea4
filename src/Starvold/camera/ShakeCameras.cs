using Starvold.Engine;

namespace Starvold;

/// <summary>Where blasts find the battle camera: the camera registers itself when it starts.</summary>
public static class ShakeCameras
{
    private static IShakeCamera? current;

    public static void Register(IShakeCamera camera) => current = camera;

    /// <summary>Forgets the camera if it is the registered one (the camera's own clean-up).</summary>
    public static void Unregister(IShakeCamera camera)
    {
        if (current == camera)
        {
            current = null;
        }
    }

    /// <summary>The registered camera, or none once its object is gone.</summary>
    public static IShakeCamera? Current() => current is EngineObject owner && !owner.Exists() ? null : current;
}
