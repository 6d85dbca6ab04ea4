using Starvold.ContentBuilder.Art.Fx;

namespace Starvold.ContentBuilder.Lint;

/// <summary>The effect art is keyed by the game's effect kinds: every kind has its entry, and no entry names a kind the game lacks.</summary>
public sealed class EffectArtRule : IContentRule
{
    public const string Kind = "FxType";

    public IEnumerable<string> Check(ContentContext content)
    {
        if (content.game.KindsOf(Kind) is not { } kinds)
        {
            yield return $"the game declares no enumeration {Kind}";
            yield break;
        }
        foreach (var kind in kinds.Except(FxArt.ByFxType.Keys))
        {
            yield return $"{Kind}.{kind} has no effect art";
        }
        foreach (var drawn in FxArt.ByFxType.Keys.Except(kinds))
        {
            yield return $"effect art \"{drawn}\" names no {Kind} member";
        }
    }
}
