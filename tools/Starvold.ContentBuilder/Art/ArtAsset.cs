using Starvold.Engine;
namespace Starvold.ContentBuilder.Art;

/// <summary>One generated texture: its lower-case asset path, its PNG bytes and its sprite metadata.</summary>
public sealed record ArtAsset(string Path, byte[] Png, SpriteMeta Meta)
{
    public string MetaPath => Path + SpriteMeta.FileSuffix;
}
