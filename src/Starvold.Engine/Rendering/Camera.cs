using System.Numerics;

namespace Starvold.Engine;

/// <summary>
/// Looks along its transform's forward (+z) with its up as screen up. Orthographic cameras show
/// <see cref="orthographicSize"/> world units above and below the centre; perspective ones a vertical
/// field of view. Screen points are pixels from the bottom left; their z is the distance in front of the camera.
/// Matrices follow System.Numerics (row vectors): view space has x right, y up, z forward.
/// </summary>
public sealed class Camera : Behaviour
{
    public bool orthographic;

    /// <summary>Half the visible height in world units (orthographic).</summary>
    public float orthographicSize = 5f;

    /// <summary>The vertical field of view in degrees (perspective).</summary>
    public float fieldOfView = 60f;

    public float nearClipPlane = 0.3f;

    public float farClipPlane = 1000f;

    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 0f);

    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;

    /// <summary>Cameras draw in rising depth order; higher depths draw over lower ones.</summary>
    public float depth;

    /// <summary>The object layers this camera draws.</summary>
    public int cullingMask = -1;

    /// <summary>Draws after the UI instead of before it, for world models that stand on UI panels.</summary>
    public bool drawOverUi;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main => RenderModule.MainCamera();

    public static int allCamerasCount => RenderModule.Cameras.Count;

    public static Camera[] allCameras => [.. RenderModule.Cameras];

    public int pixelWidth => Screen.width;

    public int pixelHeight => Screen.height;

    public float aspect => Screen.height > 0 ? (float)Screen.width / Screen.height : 1f;

    public Matrix4x4 cameraToWorldMatrix => Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);

    public Matrix4x4 worldToCameraMatrix => Matrix4x4.Invert(cameraToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>View space to OpenGL clip space.</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            var range = farClipPlane - nearClipPlane;
            if (orthographic)
            {
                return new Matrix4x4(
                    1f / (orthographicSize * aspect), 0f, 0f, 0f,
                    0f, 1f / orthographicSize, 0f, 0f,
                    0f, 0f, 2f / range, 0f,
                    0f, 0f, -(farClipPlane + nearClipPlane) / range, 1f);
            }
            var f = 1f / MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
            return new Matrix4x4(
                f / aspect, 0f, 0f, 0f,
                0f, f, 0f, 0f,
                0f, 0f, (farClipPlane + nearClipPlane) / range, 1f,
                0f, 0f, -2f * farClipPlane * nearClipPlane / range, 0f);
        }
    }

    /// <summary>World to screen pixels; z is the distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>World to 0..1 across the view; z is the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, worldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), projectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3((clip.X / w * 0.5f) + 0.5f, (clip.Y / w * 0.5f) + 0.5f, view.Z);
    }

    /// <summary>Screen pixels plus a distance in front of the camera (z) to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var halfHeight = orthographic ? orthographicSize : viewport.Z * MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        var view = new Vector3(((viewport.X * 2f) - 1f) * halfHeight * aspect, ((viewport.Y * 2f) - 1f) * halfHeight, viewport.Z);
        return Vector3.Transform(view, cameraToWorldMatrix);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * pixelWidth, viewport.Y * pixelHeight, viewport.Z);

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / pixelWidth, screen.Y / pixelHeight, screen.Z);

    /// <summary>The ray from the near plane through the screen point.</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var near = ScreenToWorldPoint(screen with { Z = nearClipPlane });
        var far = ScreenToWorldPoint(screen with { Z = nearClipPlane + 1f });
        return new Ray(near, Vector3.Normalize(far - near));
    }

    protected override void OnEnable() => RenderModule.Instance.Add(this);

    protected override void OnDisable() => RenderModule.Instance.Remove(this);
}
