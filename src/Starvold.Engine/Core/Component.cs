/*
 * Ties a component to its owning GameObject and passes look-ups, tag and name through to it.
 * Attach sets the owner; until then gameObject throws, and so does each look-up that goes through
 * it, while name tolerates the missing owner.
 */
namespace Starvold.Engine;

/// <summary>A part of a scene object. Forwards the usual look-ups to its object.</summary>
public abstract class Component : EngineObject
{
    /// <summary>
    /// Marked [NonSerialized] so FieldCopier skips it; copied, it would point a component made by
    /// Cloner.CopyComponent at the source's object.
    /// </summary>
    [NonSerialized] private GameObject? owner;

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a GameObject");

    public Transform transform => gameObject.transform;

    /// <summary>
    /// Shared with the owner, so renaming a component renames its object. Unattached, it reads as
    /// empty and a new value is dropped.
    /// </summary>
    public override string name
    {
        get => owner?.name ?? "";
        set
        {
            if (owner is not null)
            {
                owner.name = value;
            }
        }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    /// <summary>
    /// Nothing here sets the owner back to null, so a destroyed component still reaches its object.
    /// </summary>
    internal void Attach(GameObject go) => owner = go;

    /// <summary>Puts engine-held state a pooled component keeps (a physics body) back as a fresh component has it.</summary>
    internal virtual void ResetForReuse()
    {
    }

    public bool CompareTag(string tag) => gameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public Component? GetComponent(Type type) => gameObject.GetComponent(type);

    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public void GetComponents<T>(List<T> results) where T : class => gameObject.GetComponents(results);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        gameObject.GetComponentsInChildren(results, includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    public T[] GetComponentsInParent<T>() where T : class => gameObject.GetComponentsInParent<T>();
}
