namespace Starvold.Engine;

/// <summary>A scene object: a name, tag, layer, activation, a <see cref="Transform"/> and components.</summary>
public sealed class GameObject : EngineObject
{
    [NonSerialized] internal readonly List<Component> components = [];
    [NonSerialized] internal Scene? owningScene;
    [NonSerialized] internal int worldSlot = -1;

    /// <summary>On a template: the pool its clones come from. On a pooled clone's root: its pairing with that template.</summary>
    [NonSerialized] internal ClonePool? pool;
    [NonSerialized] internal PooledClone? pooled;

    /// <summary>On an object below a pooled clone's root: that clone, which takes the object back when it is destroyed on its own.</summary>
    [NonSerialized] internal PooledClone? pooledPart;

    /// <summary>The contact messages some behaviour here overrides, so the physics skips objects nobody listens on.</summary>
    [NonSerialized] internal BehaviourHooks contactHooks;
    [NonSerialized] private bool activeInHierarchyCached;
    private bool active = true;
    private string tagName = Tags.Untagged;

    /// <summary>Creates an object in the active scene.</summary>
    public GameObject(string name = "GameObject")
        : this(name, SceneManager.GetActiveScene())
    {
    }

    public GameObject(string name, params Type[] componentTypes)
        : this(name)
    {
        foreach (var type in componentTypes)
        {
            AddComponent(type);
        }
    }

    private GameObject(string name, Scene? scene)
    {
        this.name = name;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        if (scene is not null)
        {
            scene.AddRoot(this);
            SetScene(scene);
            RefreshActiveInHierarchy();
        }
    }

    /// <summary>Creates an object outside every scene: a template that never runs until cloned.</summary>
    public static GameObject CreateTemplate(string name) => new(name, (Scene?)null);

    public Transform transform { get; }

    public GameObject gameObject => this;

    public Scene? scene => owningScene;

    public bool activeSelf => active;

    public bool activeInHierarchy => activeInHierarchyCached;

    /// <summary>True for templates and their children: objects outside every scene.</summary>
    public bool isTemplate => owningScene is null;

    public int layer { get; set; }

    public string tag
    {
        get => tagName;
        set
        {
            if (tagName == value)
            {
                return;
            }
            var registered = worldSlot >= 0;
            if (registered)
            {
                World.Untag(this);
            }
            tagName = value ?? Tags.Untagged;
            if (registered)
            {
                World.Tag(this);
            }
        }
    }

    public bool CompareTag(string tagToCompare) => string.Equals(tagName, tagToCompare, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (active == value)
        {
            return;
        }
        active = value;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = TakeSpare(typeof(T)) as T ?? new T();
        AttachComponent(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
        {
            throw new ArgumentException($"{type.Name} is not a component type that can be added", nameof(type));
        }
        var component = TakeSpare(type) ?? (Component)Activator.CreateInstance(type)!;
        AttachComponent(component);
        return component;
    }

    /// <summary>A new component of the source's type with the source's settings: a configured component moved onto another object.</summary>
    public T AddComponentCopy<T>(T source) where T : Component => (T)Cloner.CopyComponent(source, this);

    /// <summary>Adds an already constructed component (used by the cloner and the document binder).</summary>
    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
        if (component is not Behaviour behaviour)
        {
            return;
        }
        contactHooks |= behaviour.hooks & BehaviourHooks.Contacts;
        if (activeInHierarchyCached)
        {
            behaviour.Activate();
        }
    }

    internal void RemoveComponent(Component component)
    {
        if (component is Behaviour behaviour)
        {
            behaviour.Deactivate(stopCoroutines: true);
            behaviour.Dispose();
        }
        components.Remove(component);
        component.destroyed = true;
        RefreshContactHooks();
    }

    /// <summary>Puts a component this object was made with and lost back at its place (a pooled clone taken back).</summary>
    internal void PutBackComponent(int index, Component component)
    {
        components.Insert(index, component);
        RefreshContactHooks();
    }

    /// <summary>
    /// Takes off the destroyed components after the first <paramref name="count"/>, those a pooled clone was given
    /// during its life, into <paramref name="spares"/> (up to its capacity) for a later life that adds them again.
    /// </summary>
    internal void DropComponentsAfter(int count, List<Component> spares)
    {
        if (components.Count <= count)
        {
            return;
        }
        for (var i = count; i < components.Count; i++)
        {
            components[i].destroyed = true;
            if (spares.Count < spares.Capacity)
            {
                // A parked clone holds nothing of the battle, its spares neither.
                FieldResetter.ResetRunState(components[i]);
                spares.Add(components[i]);
            }
        }
        components.RemoveRange(count, components.Count - count);
        RefreshContactHooks();
    }

    /// <summary>A component of the type this pooled object was given in an earlier life, as a new one; none otherwise.</summary>
    private Component? TakeSpare(Type type) => (pooled ?? pooledPart)?.TakeSpare(this, type);

    private void RefreshContactHooks()
    {
        contactHooks = BehaviourHooks.None;
        foreach (var c in components)
        {
            if (c is Behaviour remaining)
            {
                contactHooks |= remaining.hooks & BehaviourHooks.Contacts;
            }
        }
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && !c.destroyed)
            {
                return match;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.destroyed)
            {
                return c;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the components of type T, without allocating.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components)
        {
            if (c is T match && !c.destroyed)
            {
                results.Add(match);
            }
        }
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return [.. list];
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || activeInHierarchyCached || isTemplate)
        {
            var own = GetComponent<T>();
            if (own is not null)
            {
                return own;
            }
        }
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return [.. list];
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchyCached && !isTemplate)
        {
            return;
        }
        foreach (var c in components)
        {
            if (c is T match && !c.destroyed)
            {
                results.Add(match);
            }
        }
        foreach (var child in transform.children)
        {
            child.gameObject.CollectInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public T[] GetComponentsInParent<T>() where T : class
    {
        var list = new List<T>();
        for (var t = transform; t is not null; t = t.parent)
        {
            foreach (var c in t.gameObject.components)
            {
                if (c is T match && !c.destroyed)
                {
                    list.Add(match);
                }
            }
        }
        return [.. list];
    }

    /// <summary>The active object with this name, or at this path ("Canvas/Panel/Button") from a root.</summary>
    public static GameObject? Find(string nameOrPath) => World.Find(nameOrPath);

    /// <summary>Active objects with the tag, in creation order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => World.FindWithTag(tag);

    /// <summary>Fills <paramref name="results"/> with the active objects with the tag, in creation order, without allocating.</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results) => World.FindWithTag(tag, results);

    public static GameObject? FindWithTag(string tag) => World.FirstWithTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => World.FirstWithTag(tag);

    public static T? FindObjectOfType<T>() where T : class => World.FirstOfType<T>();

    public static T[] FindObjectsOfType<T>() where T : class => World.AllOfType<T>();

    internal void RefreshActiveInHierarchy()
    {
        var parent = transform.parent;
        var now = active && owningScene is not null && owningScene.isLoaded
            && (parent is null || parent.gameObject.activeInHierarchyCached);
        if (now == activeInHierarchyCached)
        {
            return;
        }
        activeInHierarchyCached = now;
        if (now)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour behaviour && !behaviour.destroyed)
                {
                    behaviour.Activate();
                }
            }
        }
        else
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour behaviour)
                {
                    behaviour.Deactivate(stopCoroutines: true);
                }
            }
        }
        var children = transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].gameObject.RefreshActiveInHierarchy();
        }
    }

    /// <summary>Sets the scene of this object and its descendants, registering them for finds.</summary>
    internal void SetScene(Scene? scene)
    {
        if (owningScene != scene)
        {
            if (worldSlot >= 0)
            {
                World.Unregister(this);
            }
            owningScene = scene;
            if (scene is not null && !destroyed)
            {
                World.Register(this);
            }
        }
        foreach (var child in transform.children)
        {
            child.gameObject.SetScene(scene);
        }
    }

    /// <summary>Moves a root object into another scene.</summary>
    internal void MoveToScene(Scene scene)
    {
        if (transform.parent is not null)
        {
            transform.SetParent(null, true);
        }
        owningScene?.RemoveRoot(this);
        scene.AddRoot(this);
        SetScene(scene);
        RefreshActiveInHierarchy();
    }

    internal void DestroyHierarchy()
    {
        if (transform.parent is { } parent)
        {
            parent.RemoveChild(transform);
        }
        else
        {
            owningScene?.RemoveRoot(this);
        }
        DestroyRecursive();
    }

    private void DestroyRecursive()
    {
        // Inactive from here on, as in SetActive(false): a component added by OnDisable or OnDestroy never wakes.
        activeInHierarchyCached = false;
        // Disable the whole branch first so OnDisable runs while every object still exists, as in a scene unload.
        for (var i = 0; i < components.Count;)
        {
            var c = components[i];
            if (c is Behaviour behaviour)
            {
                behaviour.Deactivate(stopCoroutines: true);
            }
            i = NextAfter(c, i);
        }
        var children = transform.children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            children[i].gameObject.DestroyRecursive();
        }
        for (var i = 0; i < components.Count;)
        {
            var c = components[i];
            if (!c.destroyed)
            {
                if (c is Behaviour behaviour)
                {
                    behaviour.Deactivate(stopCoroutines: true);
                    behaviour.Dispose();
                }
                c.destroyed = true;
            }
            i = NextAfter(c, i);
        }
        if (worldSlot >= 0)
        {
            World.Unregister(this);
        }
        destroyed = true;
    }

    /// <summary>The next index of a loop over the components whose callbacks may add or remove some: the start again if the list shifted.</summary>
    private int NextAfter(Component visited, int index) => index < components.Count && ReferenceEquals(components[index], visited) ? index + 1 : 0;
}
