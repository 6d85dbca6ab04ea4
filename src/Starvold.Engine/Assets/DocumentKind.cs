namespace Starvold.Engine;

/// <summary>What a document entry holds, told by its name's ending.</summary>
public enum DocumentKind
{
    /// <summary>Not a document: raw bytes read by a loader (textures, clips, text).</summary>
    None,

    /// <summary>"*.prefab.json": one object tree, bound into a template.</summary>
    Prefab,

    /// <summary>"*.scene.json": root objects built into a scene when it loads.</summary>
    Scene,

    /// <summary>"*.asset.json": a <see cref="DataAsset"/>.</summary>
    DataAsset,
}
