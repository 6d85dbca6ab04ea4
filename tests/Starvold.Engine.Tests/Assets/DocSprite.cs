namespace Starvold.Engine.Tests.Assets;

/// <summary>An asset type made by a registered loader, as textures and clips are.</summary>
public sealed record DocSprite(string path, int size);
