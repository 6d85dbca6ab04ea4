using Starvold.Engine;

namespace Starvold;

/// <summary>A planet's backdrop: its haze and its two star fields.</summary>
public sealed record PlanetStarsBg(PlanetType planetType, Texture2D? hazeTex, Texture2D? starsProTex, Texture2D? starsSimpleTex);
