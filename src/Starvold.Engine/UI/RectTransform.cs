using System.Numerics;

namespace Starvold.Engine;

/// <summary>
/// The layout rectangle of a UI element, kept beside its <see cref="Transform"/>: anchors in the parent's
/// rectangle, a pivot, an anchored position and a size delta. The transform's local position is the pivot's
/// place in the parent's rectangle; moving the transform moves the anchored position, and a change of the
/// parent's size moves the transform so that the anchored position stays. Documents set
/// <c>anchorMin</c>, <c>anchorMax</c>, <c>pivot</c>, <c>sizeDelta</c> and <c>anchored</c> (the anchored position).
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>The lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMin = new(0.5f, 0.5f);

    /// <summary>The upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMax = new(0.5f, 0.5f);

    /// <summary>The point of the own rectangle the element is placed and rotated by, as a fraction of its size.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>The size beyond the distance between the anchors.</summary>
    public Vector2 sizeDelta = new(100f, 100f);

    [SerializeField] private Vector2 anchored;

    // The transform's local position as the layout last wrote or read it: a different value means
    // someone moved the transform, and then the transform wins.
    private Vector3 syncedLocal;
    private bool synced;

    [NonSerialized] private Transform? parentTransformSeen;
    [NonSerialized] private RectTransform? parentRect;

    /// <summary>A new UI object under <paramref name="parent"/>: anchored at the parent's centre, placed by its own centre.</summary>
    public static RectTransform Create(string name, Transform parent, Vector2 anchoredPosition, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = size;
        rt.anchoredPosition = anchoredPosition;
        return rt;
    }

    /// <summary>A rectangle stands for its object's transform wherever one is asked for (a parent, a target).</summary>
    public static implicit operator Transform(RectTransform rect) => rect.transform;

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            Sync();
            return anchored;
        }
        set
        {
            Sync();
            anchored = value;
            Apply(AnchorReference());
        }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(anchoredPosition, transform.localPosition.Z);
        set
        {
            anchoredPosition = value.xy;
            var local = transform.localPosition;
            transform.localPosition = local with { Z = value.Z };
            syncedLocal = transform.localPosition;
        }
    }

    /// <summary>The rectangle in the element's own space: its pivot is at the origin.</summary>
    public Rect rect
    {
        get
        {
            var size = Size();
            return new Rect(-pivot * size, size);
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - (sizeDelta * pivot);
        set
        {
            var change = value - offsetMin;
            sizeDelta -= change;
            anchoredPosition += change * (Vector2.One - pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var change = value - offsetMax;
            sizeDelta += change;
            anchoredPosition += change * pivot;
        }
    }

    // The usual transform moves, so UI code reads like it does on any element.
    public Vector3 position
    {
        get
        {
            Sync();
            return transform.position;
        }
        set => transform.position = value;
    }

    public Vector3 localPosition
    {
        get
        {
            Sync();
            return transform.localPosition;
        }
        set => transform.localPosition = value;
    }

    public Vector3 localScale
    {
        get => transform.localScale;
        set => transform.localScale = value;
    }

    public Transform? parent => transform.parent;

    public void SetParent(Transform? newParent, bool worldPositionStays = true) => transform.SetParent(newParent, worldPositionStays);

    public void SetAsFirstSibling() => transform.SetAsFirstSibling();

    public void SetAsLastSibling() => transform.SetAsLastSibling();

    public void SetSiblingIndex(int index) => transform.SetSiblingIndex(index);

    public int GetSiblingIndex() => transform.GetSiblingIndex();

    /// <summary>Sets the size along one axis, keeping the anchors (and so the part the anchors give).</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentSize();
        var i = (int)axis;
        var fromAnchors = (anchorMax[i] - anchorMin[i]) * parentSize[i];
        var delta = sizeDelta;
        delta[i] = size - fromAnchors;
        sizeDelta = delta;
    }

    /// <summary>Fills <paramref name="corners"/> (length 4) with the world corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        GetLocalCorners(corners);
        var t = transform;
        for (var i = 0; i < 4; i++)
        {
            corners[i] = t.TransformPoint(corners[i]);
        }
    }

    /// <summary>Fills <paramref name="corners"/> (length 4) with the corners in own space, in the order of <see cref="GetWorldCorners"/>.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("GetLocalCorners needs an array of four corners", nameof(corners));
        }
        Sync();
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0f);
        corners[1] = new Vector3(r.xMin, r.yMax, 0f);
        corners[2] = new Vector3(r.xMax, r.yMax, 0f);
        corners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>True when the point (in the element's own space) lies inside its rectangle.</summary>
    public bool ContainsLocal(Vector2 localPoint) => rect.Contains(localPoint);

    /// <summary>The size: the distance between the anchors in the parent's rectangle plus the size delta.</summary>
    internal Vector2 Size() => ((anchorMax - anchorMin) * ParentSize()) + sizeDelta;

    /// <summary>Brings the transform and the anchored position into agreement (see the class summary).</summary>
    internal void Sync()
    {
        var reference = AnchorReference();
        var local = transform.localPosition;
        // A rectangle bound from a document has its anchored position but an untouched transform: the position wins.
        if (!synced && local == Vector3.Zero)
        {
            Apply(reference);
            return;
        }
        if (!synced || local != syncedLocal)
        {
            anchored = local.xy - reference;
            syncedLocal = local;
            synced = true;
            return;
        }
        Apply(reference);
    }

    /// <summary>Makes the parent's rectangle be looked up again (after the parent's components changed).</summary>
    internal void ForgetParent() => parentTransformSeen = null;

    private void Apply(Vector2 reference)
    {
        var t = transform;
        var local = t.localPosition;
        var wanted = new Vector3(reference + anchored, local.Z);
        if (wanted != local)
        {
            t.localPosition = wanted;
        }
        syncedLocal = wanted;
        synced = true;
    }

    /// <summary>The point the anchored position is measured from, in the parent's space.</summary>
    private Vector2 AnchorReference()
    {
        var parentRectangle = ParentRectTransform();
        if (parentRectangle is null)
        {
            return Vector2.Zero;
        }
        var r = parentRectangle.rect;
        var low = UIGeometry.PointAt(r, anchorMin);
        var high = UIGeometry.PointAt(r, anchorMax);
        return Vector2.Lerp(low, high, pivot);
    }

    private Vector2 ParentSize() => ParentRectTransform()?.Size() ?? Vector2.Zero;

    private RectTransform? ParentRectTransform()
    {
        var p = transform.parent;
        if (p != parentTransformSeen || (parentRect is not null && parentRect.destroyed))
        {
            parentTransformSeen = p;
            parentRect = p?.gameObject.GetComponent<RectTransform>();
        }
        return parentRect;
    }
}
