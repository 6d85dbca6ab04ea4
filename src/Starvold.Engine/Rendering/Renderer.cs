namespace Starvold.Engine;

/// <summary>
/// Something a camera draws: a sorting layer and order, a material, and the world box it covers
/// (used to skip what is off screen).
/// </summary>
public abstract class Renderer : Behaviour, ISlotted
{
    private int layerId = SortingLayer.DefaultId;
    private Material? shared;
    [NonSerialized] private bool ownsMaterial;
    [NonSerialized] private int registrySlot = -1;

    /// <summary>Higher orders draw over lower ones within a sorting layer.</summary>
    public int sortingOrder;

    public string sortingLayerName
    {
        get => SortingLayer.IDToName(layerId);
        set
        {
            var id = SortingLayer.NameToID(value);
            if (id < 0)
            {
                Log.Warning($"Sorting layer '{value}' does not exist; {name} stays on '{sortingLayerName}'");
                return;
            }
            layerId = id;
        }
    }

    public int sortingLayerID
    {
        get => layerId;
        set => layerId = SortingLayer.IDToName(value).Length > 0 ? value : SortingLayer.DefaultId;
    }

    /// <summary>The material as assigned, shared with every renderer that uses it.</summary>
    public Material? sharedMaterial
    {
        get => shared;
        set
        {
            shared = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own copy of its material, made on first use, so changes touch no other renderer.</summary>
    public Material material
    {
        get
        {
            if (!ownsMaterial)
            {
                var source = shared ?? DefaultMaterial;
                shared = new Material(source) { name = $"{source.name} (Instance)" };
                ownsMaterial = true;
            }
            return shared!;
        }
        set => sharedMaterial = value;
    }

    /// <summary>The world box this renderer covers this frame.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>True if some camera drew it in the last frame.</summary>
    public bool isVisible { get; internal set; }

    int ISlotted.slot
    {
        get => registrySlot;
        set => registrySlot = value;
    }

    internal Material drawMaterial => shared ?? DefaultMaterial;

    /// <summary>The material used when none is assigned.</summary>
    private protected virtual Material DefaultMaterial => Material.defaultMaterial;

    /// <summary>True for renderers that must see every frame even off screen (trails record their path).</summary>
    internal virtual bool tracksFrames => false;

    /// <summary>Called once per frame before drawing for renderers that <see cref="tracksFrames"/>.</summary>
    internal virtual void TrackFrame()
    {
    }

    /// <summary>Adds this renderer's quads to the pass if the camera sees them.</summary>
    internal abstract void Collect(CameraPass pass);

    protected sealed override void OnEnable() => RenderModule.Instance.Add(this);

    protected sealed override void OnDisable() => RenderModule.Instance.Remove(this);
}
