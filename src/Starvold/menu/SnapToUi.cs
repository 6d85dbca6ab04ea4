/*
 * Copies a target transform's position plus an offset onto this object in Update, along with its
 * world scale and visibility when those are switched on. The Set methods just store a field and
 * return the component, so they chain in any order straight after AddComponent. Start records the
 * object's own depth, which Update then reuses while saveZ holds.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>Keeps a world-space model glued to a UI element: its place, optionally its scale and its visibility.</summary>
public sealed class SnapToUi : Behaviour
{
    public Transform? snapToTr;
    public Vector3 displace;
    private float initZ;
    public bool saveZ = true;
    public bool snapScale;
    public bool snapActive;
    private bool active = true;
    [NonSerialized] private SpriteRenderer? sr;

    protected override void Start()
    {
        initZ = transform.position.Z;
        sr = GetComponent<SpriteRenderer>();
    }

    protected override void Update()
    {
        if (!snapToTr.Exists())
        {
            return;
        }
        if (snapActive)
        {
            followActive(snapToTr!.gameObject.activeInHierarchy);
        }
        var target = snapToTr!.position + displace;
        transform.position = target with { Z = saveZ ? initZ : target.Z };
        if (snapScale)
        {
            // World scale goes into local scale, so the sizes agree while this object has no
            // scaled parent.
            transform.localScale = snapToTr.lossyScale;
        }
    }

    private void followActive(bool elementActive)
    {
        if (active == elementActive)
        {
            return;
        }
        active = elementActive;
        if (sr is not null)
        {
            // Hides the renderer and not the object: deactivating the object would stop Update,
            // and nothing here could show it again.
            sr.enabled = elementActive;
        }
    }

    public SnapToUi SetSnapTo(Transform snapToTr)
    {
        this.snapToTr = snapToTr;
        return this;
    }

    public SnapToUi SetDisplace(Vector2 displace)
    {
        this.displace = new Vector3(displace, 0f);
        return this;
    }

    public SnapToUi SetSaveZ(bool saveZ)
    {
        this.saveZ = saveZ;
        return this;
    }

    public SnapToUi SetSnapScale(bool snapScale)
    {
        this.snapScale = snapScale;
        return this;
    }

    public SnapToUi SetSnapActive(bool snapActive)
    {
        this.snapActive = snapActive;
        return this;
    }
}
