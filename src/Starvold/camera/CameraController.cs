using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The base of the scene cameras: a glide to a focus target and back, and a free-move mode (drag to pan,
/// wheel to zoom) that the game's own cameras switch off. What "zoom" means is up to the camera kind.
/// </summary>
public abstract class CameraController : Behaviour
{
    public const string ZoomChangedEvent = "CamZoomChanged";

    public float zoomSpeed = 1.5f;
    public float moveSpeed = 0.07f;
    public bool canMoveFree = true;

    /// <summary>World units per second of a focus or return glide.</summary>
    public float moveTimeSpeed = 50f;

    /// <summary>How far in front of the focus target the camera stops, along z.</summary>
    public float focusZoom = 5f;

    [NonSerialized] protected Camera? cameraObj;
    protected Vector3 camPos;
    [NonSerialized] protected Transform? focusOn;
    protected bool isFocused;
    protected Vector3 initCamPos;
    protected float moveTime;
    protected float moveTimeMax;
    protected Vector3 startMovePos;
    protected bool moveFocusDone;
    protected bool unFocused;

    protected override void Start()
    {
        cameraObj = GetComponent<Camera>();
        initCamPos = transform.position;
    }

    protected override void Update()
    {
        if (isFocused && focusOn.Exists())
        {
            var focus = focusOn.position - new Vector3(0f, 0f, focusZoom);
            if (moveFocusDone)
            {
                transform.position = focus;
            }
            else
            {
                moveFocusDone = glide(focus);
            }
        }
        if (unFocused)
        {
            unFocused = !glide(initCamPos);
        }
        else if (!isFocused && canMoveFree)
        {
            moveFree();
        }
    }

    public abstract float GetZoom();

    protected abstract void setCamZoom(float newZoom);

    /// <summary>Glides to the target, one second per <see cref="moveTimeSpeed"/> units, and then stays on it.</summary>
    public void FocusOn(Transform focusOn, float size)
    {
        isFocused = true;
        unFocused = false;
        this.focusOn = focusOn;
        startGlide(focusOn.position);
        moveFocusDone = false;
    }

    /// <summary>Glides back to where the camera stood at start.</summary>
    public void Unfocus()
    {
        isFocused = false;
        unFocused = true;
        startGlide(initCamPos);
    }

    public bool IsFocused() => isFocused;

    public void setCanMoveFree(bool canMoveFree) => this.canMoveFree = canMoveFree;

    /// <summary>A zoom change that others hear of ("CamZoomChanged").</summary>
    protected void setZoom(float newZoom)
    {
        setCamZoom(newZoom);
        EventManager.TriggerEvent(ZoomChangedEvent);
    }

    private void startGlide(Vector3 towards)
    {
        moveTime = 0f;
        moveTimeMax = Vector3.Distance(transform.position, towards) / moveTimeSpeed;
        startMovePos = transform.position;
    }

    /// <summary>One frame of a glide; true once it has arrived. A glide of no length arrives at once.</summary>
    private bool glide(Vector3 to)
    {
        var t = moveTimeMax > 0f ? moveTime / moveTimeMax : 1f;
        var arrived = t >= 1f;
        transform.position = Vector3.Lerp(startMovePos, to, arrived ? 1f : t);
        moveTime += Time.deltaTime;
        return arrived;
    }

    /// <summary>One finger or the middle button drags the view; the wheel zooms.</summary>
    private void moveFree()
    {
        var oneTouch = Input.touchCount == 1;
        var touch = oneTouch ? Input.GetTouch(0) : default;
        var pointer = oneTouch ? new Vector3(touch.position, 0f) : Input.mousePosition;
        if ((oneTouch && touch.phase == TouchPhase.Began) || Input.GetMouseButtonDown(2))
        {
            camPos = pointer;
        }
        else if ((oneTouch && touch.phase == TouchPhase.Moved) || Input.GetMouseButton(2))
        {
            var delta = (pointer - camPos) * moveSpeed;
            transform.position += new Vector3(delta.X, delta.Y, 0f);
            camPos = pointer;
        }
        var scroll = Input.mouseScrollDelta.Y;
        if (scroll > 0f)
        {
            setZoom(GetZoom() / zoomSpeed);
        }
        else if (scroll < 0f)
        {
            setZoom(GetZoom() * zoomSpeed);
        }
    }
}
