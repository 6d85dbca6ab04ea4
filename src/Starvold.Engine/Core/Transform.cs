/*
 * Keeps an object's local position, rotation and scale, and derives world values from them and the
 * parent chain. Setters write the local fields, converting world values through the parent first,
 * and then call MarkDirty, which spreads down the children. The next read of LocalToWorld rebuilds
 * the matrix, parents first, and worldToLocalMatrix inverts it on demand. A dirty transform thus
 * has no clean one below it, and the early return in MarkDirty depends on that. SetParent relinks
 * the hierarchy together with the scene's root list, while the raw methods change only the links.
 */
using System.Numerics;

namespace Starvold.Engine;

/// <summary>
/// Position, rotation and scale in a parent-child hierarchy. World values are cached and
/// recomputed lazily; a change marks the branch below dirty.
/// </summary>
public sealed class Transform : Component
{
    [NonSerialized] internal readonly List<Transform> children = [];
    [NonSerialized] private Transform? parentTransform;
    [NonSerialized] private Matrix4x4 localToWorld = Matrix4x4.Identity;
    [NonSerialized] private Matrix4x4 worldToLocal = Matrix4x4.Identity;
    /// <summary>
    /// While this is set, the localToWorld field is out of date, so read the matrix through the
    /// LocalToWorld property.
    /// </summary>
    [NonSerialized] private bool worldDirty = true;
    [NonSerialized] private bool inverseDirty = true;
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;

    /// <summary>Set whenever this transform or one above it moves; the physics sync clears it.</summary>
    [NonSerialized] public bool hasChanged = true;

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform is not null)
            {
                t = t.parentTransform;
            }
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// Lets foreach walk the direct children without allocating. Reparenting or reordering a child
    /// inside such a loop changes the list, and the next step throws.
    /// </summary>
    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();

    public Vector3 localPosition
    {
        get => localPos;
        set
        {
            localPos = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => localRot;
        set
        {
            localRot = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => localScl;
        set
        {
            localScl = value;
            MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => Rotations.ToEuler(localRot);
        set => localRotation = Rotations.Euler(value);
    }

    /// <summary>
    /// The setter stores a local position, so it passes the world value through the parent's
    /// inverse matrix; a root's local and world positions are the same.
    /// </summary>
    public Vector3 position
    {
        get => LocalToWorld.Translation;
        set => localPosition = parentTransform is null ? value : parentTransform.InverseTransformPoint(value);
    }

    /// <summary>
    /// Multiplied up the parent chain on each read rather than taken from the matrix, so scale and
    /// skew do not disturb it.
    /// </summary>
    public Quaternion rotation
    {
        get => parentTransform is null ? localRot : parentTransform.rotation * localRot;
        set => localRotation = parentTransform is null ? value : Quaternion.Inverse(parentTransform.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Rotations.ToEuler(rotation);
        set => rotation = Rotations.Euler(value);
    }

    /// <summary>The world scale, ignoring skew (as the parent chain's component-wise product).</summary>
    public Vector3 lossyScale => parentTransform is null ? localScl : parentTransform.lossyScale * localScl;

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        // Replaces the whole rotation with one that starts from the unrotated Y axis; the present
        // rotation is not built upon.
        set => rotation = Rotations.FromToRotation(Vector3.UnitY, value);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        set => rotation = Rotations.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Matrix4x4 localToWorldMatrix => LocalToWorld;

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            // Must come before the inverseDirty test: reading LocalToWorld may rebuild the matrix,
            // and that is what sets the flag.
            var m = LocalToWorld;
            if (inverseDirty)
            {
                if (!Matrix4x4.Invert(m, out worldToLocal))
                {
                    // A matrix with a zero scale on some axis has no inverse. Identity then stands
                    // in, so InverseTransformPoint returns its input unchanged.
                    worldToLocal = Matrix4x4.Identity;
                }
                inverseDirty = false;
            }
            return worldToLocal;
        }
    }

    private ref readonly Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                // System.Numerics multiplies row vectors from the left, so the order reads left to
                // right: scale, rotate, translate, then the parent's matrix. Swapping factors
                // would, for example, scale the translation.
                var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
                localToWorld = parentTransform is null ? local : local * parentTransform.LocalToWorld;
                worldDirty = false;
                inverseDirty = true;
            }
            return ref localToWorld;
        }
    }

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    /// <summary>
    /// Writes both fields before a single MarkDirty, so the branch is walked at most once.
    /// </summary>
    public void SetLocalPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        localPos = pos;
        localRot = Quaternion.Normalize(rot);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);

    /// <summary>
    /// Applies rotation only, so the length is kept. TransformVector also applies scale, and
    /// TransformPoint applies scale and translation.
    /// </summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorld);

    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, worldToLocalMatrix);

    /// <summary>
    /// A self-relative move turns with the object but ignores its scale: after a 90 degree turn
    /// about Z, (1, 0, 0) moves it by (0, 1, 0) in world space.
    /// </summary>
    public void Translate(Vector3 translation, bool relativeToSelf = true) =>
        position += relativeToSelf ? TransformDirection(translation) : translation;

    /// <summary>Rotates by Euler angles in degrees, in local space by default.</summary>
    public void Rotate(Vector3 eulers, bool relativeToSelf = true)
    {
        var delta = Rotations.Euler(eulers);
        if (relativeToSelf)
        {
            // With delta on the right the turn is about the object's own axes; on the left, as in
            // the other branch, it is about the world axes.
            localRotation = localRot * delta;
        }
        else
        {
            rotation = delta * rotation;
        }
    }

    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    /// <summary>
    /// Starts at this transform, so a transform counts as a child of itself. SetParent relies on
    /// that to refuse parenting an object to itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parentTransform)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Finds a descendant by name or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        var start = 0;
        // The test includes path.Length, so an empty last part is still looked up: "a/" needs a
        // child of "a" with an empty name, or the result is null.
        while (start <= path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0)
            {
                end = path.Length;
            }
            var part = path.AsSpan(start, end - start);
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (part.SequenceEqual(child.gameObject.name))
                {
                    // The first child with the name wins and the search does not come back: for
                    // "a/b" with two children named "a", only the first is searched for "b".
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
            start = end + 1;
        }
        return current;
    }

    public int GetSiblingIndex()
    {
        if (parentTransform is not null)
        {
            return parentTransform.children.IndexOf(this);
        }
        return gameObject.scene?.RootIndexOf(gameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (parentTransform is null)
        {
            gameObject.scene?.MoveRoot(gameObject, index);
            return;
        }
        var list = parentTransform.children;
        // Removing first makes index the final place. With three children, int.MaxValue is clamped
        // to 2, the end of the two that remain.
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// Moves this transform under newParent, or to the scene's roots when it is null. With
    /// worldPositionStays the local values are recomputed to keep the world pose; otherwise they
    /// stay as they are and the pose follows the new parent.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform)
        {
            return;
        }
        if (newParent is not null && newParent.IsChildOf(this))
        {
            Log.Error($"Can't parent '{gameObject.name}' under its own descendant '{newParent.gameObject.name}'.");
            return;
        }
        // World values must be read before the links change, as they are derived from the old
        // parent.
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        var go = gameObject;
        if (parentTransform is not null)
        {
            parentTransform.children.Remove(this);
        }
        else
        {
            go.scene?.RemoveRoot(go);
        }
        parentTransform = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            go.SetScene(newParent.gameObject.scene);
        }
        else
        {
            // An object that has no scene yet joins the active one when it becomes a root.
            var scene = go.scene ?? SceneManager.GetActiveScene();
            scene.AddRoot(go);
            go.SetScene(scene);
        }
        if (worldPositionStays)
        {
            rotation = worldRot;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            // Inverts the product in lossyScale: a world scale of 6 under a parent scale of 2
            // gives a local 3. The field is written directly, and MarkDirty follows below.
            localScl = SafeDivide(worldScale, parentScale);
            position = worldPos;
        }
        // Needed even when the local values were kept: reading position above left the cache
        // clean, computed against the old parent.
        MarkDirty();
        go.RefreshActiveInHierarchy();
    }

    public void DetachChildren()
    {
        // Runs backwards because SetParent removes each child from this list.
        for (var i = children.Count - 1; i >= 0; i--)
        {
            children[i].SetParent(null, true);
        }
    }

    /// <summary>Drops a child destroyed with its own branch, keeping the rest of the order.</summary>
    internal void RemoveChild(Transform child)
    {
        children.Remove(child);
        child.parentTransform = null;
    }

    /// <summary>Links a child back at the place among its siblings it had, keeping its local values.</summary>
    internal void InsertChildRaw(int index, Transform child)
    {
        // Does not touch an earlier parent's list or the scene roots, so the child must already be
        // out of them.
        child.parentTransform = this;
        children.Insert(Math.Clamp(index, 0, children.Count), child);
        child.MarkDirty();
    }

    /// <summary>Links a child built by the cloner or binder, keeping its local values.</summary>
    internal void AddChildRaw(Transform child) => InsertChildRaw(children.Count, child);

    /// <summary>
    /// Sets hasChanged before the early return, so a move made while the matrix is already dirty is
    /// still reported.
    /// </summary>
    private void MarkDirty()
    {
        hasChanged = true;
        if (worldDirty)
        {
            // Everything below a dirty transform is already dirty.
            return;
        }
        worldDirty = true;
        foreach (var child in children)
        {
            child.MarkDirty();
        }
    }

    /// <summary>
    /// A zero divisor gives 0 on that axis, which keeps infinity and NaN out of the local scale.
    /// </summary>
    private static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? 0 : a.X / b.X, b.Y == 0 ? 0 : a.Y / b.Y, b.Z == 0 ? 0 : a.Z / b.Z);
}
