namespace Starvold.ContentBuilder.Lint;

/// <summary>The closing screen looks its panel up by name.</summary>
public sealed class ClosingPanelRule : IContentRule
{
    public const string ToBeContinuedPanel = "ToBeContinuedPanel.prefab";

    public IEnumerable<string> Check(ContentContext content)
    {
        if (content.instant is { } instant && !instant.Contains(ToBeContinuedPanel))
        {
            yield return $"template \"{ToBeContinuedPanel}\" is missing";
        }
    }
}
