namespace Starvold.Engine;

/// <summary>
/// Something a camera draws: a sorting layer and order, a material, and the world box it covers
/// (used to skip what is off screen).
/// </summary>
public abstract class Renderer : Behaviour, ISlotted
{
    // Editor values: a document names the sorting layer and the materialAsset material asset.
    [SerializeField] private string sortingLayer = SortingLayer.IDToName(SortingLayer.DefaultId);
    [SerializeField] private Material? materialAsset;
    [NonSerialized] private int layerId = -1;
    [NonSerialized] private bool ownsMaterial;
    [NonSerialized] private int registrySlot = -1;

    /// <summary>Higher orders draw over lower ones within a sorting layer.</summary>
    public int sortingOrder;

    public string sortingLayerName
    {
        get => SortingLayer.IDToName(sortingLayerID);
        set
        {
            var id = SortingLayer.NameToID(value);
            if (id < 0)
            {
                Log.Warning($"Sorting layer '{value}' does not exist; {name} stays on '{sortingLayerName}'");
                return;
            }
            layerId = id;
            sortingLayer = value;
        }
    }

    public int sortingLayerID
    {
        get => layerId >= 0 ? layerId : ResolveLayer();
        set
        {
            layerId = SortingLayer.IDToName(value).Length > 0 ? value : SortingLayer.DefaultId;
            sortingLayer = SortingLayer.IDToName(layerId);
        }
    }

    /// <summary>The material as assigned, shared with every renderer that uses it.</summary>
    public Material? sharedMaterial
    {
        get => materialAsset;
        set
        {
            materialAsset = value;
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
                var source = materialAsset ?? DefaultMaterial;
                materialAsset = new Material(source) { name = $"{source.name} (Instance)" };
                ownsMaterial = true;
            }
            return materialAsset!;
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

    internal Material drawMaterial => materialAsset ?? DefaultMaterial;

    /// <summary>The layer id of the editor value, looked up once; an unknown name draws on the default layer.</summary>
    private int ResolveLayer()
    {
        var id = SortingLayer.NameToID(sortingLayer);
        if (id < 0)
        {
            Log.Warning($"Sorting layer '{sortingLayer}' of {name} does not exist; it draws on '{SortingLayer.IDToName(SortingLayer.DefaultId)}'");
            id = SortingLayer.DefaultId;
        }
        layerId = id;
        return id;
    }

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
