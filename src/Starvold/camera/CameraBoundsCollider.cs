/*
 * Clones four walls from a template in Start and keeps them in a list whose index decides each
 * wall's side. The layout is computed from the camera's current size, once at the start and again
 * on each zoom event, until OnDestroy stops listening.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>Four walls just outside the star map's view (bottom, right, top, left), laid out again whenever the zoom changes.</summary>
public sealed class CameraBoundsCollider : Behaviour
{
    public GameObject? borderCollider;
    public float borderSize = 4f;

    [NonSerialized] private readonly List<GameObject> borderColliders = [];
    [NonSerialized] private readonly Action layout;

    public CameraBoundsCollider()
    {
        layout = updateColliders;
    }

    protected override void Start()
    {
        if (borderCollider is null)
        {
            return;
        }
        for (var i = 0; i < 4; i++)
        {
            var wall = Instantiate(borderCollider);
            // Odd indices are the right and left walls, matching the cases in Wall.
            wall.GetComponent<CameraBorderCollider>()?.SetVertical(i % 2 == 1);
            borderColliders.Add(wall);
        }
        updateColliders();
        EventManager.StartListening(CameraController.ZoomChangedEvent, layout);
    }

    protected override void OnDestroy() => EventManager.StopListening(CameraController.ZoomChangedEvent, layout);

    public IReadOnlyList<GameObject> GetBorderColliders() => borderColliders;

    /// <summary>Where each wall stands and how big it is, for a view of half height h and half width w.</summary>
    public static (Vector2 position, Vector2 size) Wall(int index, float h, float w, float b) => index switch
    {
        0 => (new Vector2(0f, (-b / 2f) - h), new Vector2(2f * w, b)),
        1 => (new Vector2(w + (b / 2f), 0f), new Vector2(b, 2f * h)),
        2 => (new Vector2(0f, h + (b / 2f)), new Vector2(2f * w, b)),
        _ => (new Vector2((-b / 2f) - w, 0f), new Vector2(b, 2f * h)),
    };

    private void updateColliders()
    {
        if (GetComponent<Camera>() is not { } camera)
        {
            return;
        }
        var h = camera.orthographicSize;
        // The orthographic size is half the view's height, so multiplying by the aspect ratio
        // gives half its width.
        var w = h * camera.aspect;
        for (var i = 0; i < borderColliders.Count; i++)
        {
            var (position, size) = Wall(i, h, w, borderSize);
            borderColliders[i].transform.position = new Vector3(position, 0f);
            if (borderColliders[i].GetComponent<BoxCollider2D>() is { } box)
            {
                box.size = size;
            }
        }
    }
}
