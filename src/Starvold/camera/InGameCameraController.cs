using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The battle camera: follows the player's ship, draws back as the ship speeds up and shakes on blasts.
/// </summary>
public class InGameCameraController : PerspectiveCameraController, IShakeCamera
{
    /// <summary>Weaker shakes are not worth a routine.</summary>
    private const float MinShakeMagnitude = 0.04f;

    public float mainZoom = 7f;
    public float minZoom = 6f;
    public float maxZoom = 11f;

    /// <summary>Speed ÷ this is the wanted zoom.</summary>
    public float zoomDivider = 0.1f;

    /// <summary>Zoom change per second.</summary>
    public float maxZoomSpeed = 1f;

    /// <summary>Dead band: the zoom only moves when it is at least this far off.</summary>
    public float zoomDiffForReact = 1f;

    // Life-checked: a lost ship's object may come back from its pool as an enemy of the same kind.
    [NonSerialized] private ObjectRef<Transform> playerTransform;
    [NonSerialized] private ObjectRef<Rigidbody2D> playerRb;
    private Vector3 newCamPos;
    private Vector3 shakePos;
    private bool isShaking;

    private struct ActiveShake
    {
        public float duration;
        public float magnitude;
        public float elapsed;
        public int fromFrame;
    }

    // PERF: running shakes in one kept list (a routine each allocated at every blast).
    [NonSerialized] private readonly List<ActiveShake> shakes = [];

    protected override void Start()
    {
        base.Start();
        canMoveFree = false;
        setCamZoom(mainZoom);
        ShakeCameras.Register(this);
    }

    protected override void OnDestroy() => ShakeCameras.Unregister(this);

    protected override void Update()
    {
        base.Update();
        if (playerTransform.Value is not { } followed)
        {
            return;
        }
        if (InGameFrame.ENB_CAM_FOLLOW_PLAYER)
        {
            var player = followed.position;
            newCamPos = new Vector3(player.X, player.Y, transform.position.Z);
            if (isShaking)
            {
                newCamPos += shakePos;
            }
            transform.position = newCamPos;
        }
        if (InGameFrame.ENB_CAM_SPEED_ZOOM)
        {
            speedZoom();
        }
    }

    /// <summary>The ship to follow; called when the stage is built and when the player's ship is rebuilt.</summary>
    public void SetPlayerTransform(Transform? playerTransform)
    {
        this.playerTransform = playerTransform;
        playerRb = playerTransform?.GetComponent<Rigidbody2D>();
    }

    /// <summary>The ship the camera follows; blasts measure their shake from it.</summary>
    public Transform? GetPlayerTransform() => playerTransform.Value;

    /// <summary>
    /// A shake that fades from <paramref name="magnitude"/> to nothing over <paramref name="duration"/> seconds.
    /// Overlapping shakes add to one offset; the first to end stops the shaking.
    /// </summary>
    public void Shake(float duration, float magnitude)
    {
        if (magnitude > MinShakeMagnitude)
        {
            shakePos = Vector3.Zero;
            isShaking = duration > 0f;
            if (isShaking)
            {
                var started = new ActiveShake { duration = duration, magnitude = magnitude, fromFrame = Time.frameCount };
                step(ref started);
                shakes.Add(started);
            }
        }
    }

    public bool IsShaking() => isShaking;

    // After every Update, as a routine resumed: the offset moves once a frame and is applied in the next Update.
    protected override void LateUpdate()
    {
        var kept = 0;
        for (var i = 0; i < shakes.Count; i++)
        {
            var running = shakes[i];
            if (Time.frameCount > running.fromFrame)
            {
                if (running.elapsed >= running.duration)
                {
                    isShaking = false;
                    continue;
                }
                step(ref running);
            }
            shakes[kept++] = running;
        }
        shakes.RemoveRange(kept, shakes.Count - kept);
    }

    private void step(ref ActiveShake running)
    {
        var a = Mathf.Lerp(running.magnitude, 0f, running.elapsed / running.duration);
        var x = Rand.Range(-a, a);
        shakePos += new Vector3(x, Rand.Range(-a, a), 0f);
        running.elapsed += Time.deltaTime;
    }

    private void speedZoom()
    {
        var current = GetZoom();
        var speed = playerRb.Value?.velocity.Length() ?? 0f;
        var wanted = Mathf.Clamp(speed / zoomDivider, minZoom, maxZoom);
        var diff = MathF.Abs(current - wanted);
        if (diff < zoomDiffForReact)
        {
            return;
        }
        var step = maxZoomSpeed * Time.deltaTime;
        setCamZoom(diff <= step ? wanted : current + (MathF.Sign(wanted - current) * step));
    }
}
