namespace Starvold.ContentBuilder.Art;

/// <summary>A texture yet to be drawn: its asset path and the recipe that draws it.</summary>
public sealed record ArtRecipe(string Path, Func<SpriteImage> Render);
