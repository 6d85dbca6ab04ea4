/*
 * Checks how text is broken into lines and measured, using a headless font whose fixed advance
 * lets widths be worked out by hand. Two tests call the line breaker directly and one goes through
 * a Text component.
 */
namespace Starvold.Engine.Tests.UI;

public sealed class TextLayoutTests
{
    // Headless faces advance 0.6 em per character: 6 pixels at size 10.
    private readonly FontFace face = FontFace.MetricsOnly(10);
    private readonly List<TextLine> lines = [];

    /// <summary>
    /// At 6 pixels a character, "Gun Place" takes 54 of 60 and the next word no longer fits, while
    /// 30 pixels hold five letters of an overlong word. In "a  b" the break uses up one space; the
    /// other stays in the line without counting towards its width.
    /// </summary>
    [Theory]
    [InlineData("Gun Place Back", 1000f, new[] { "Gun Place Back" })]
    [InlineData("Gun Place Back", 60f, new[] { "Gun Place", "Back" })]
    [InlineData("Mission 12\nEndless", 1000f, new[] { "Mission 12", "Endless" })]
    [InlineData("Reinforcements", 30f, new[] { "Reinf", "orcem", "ents" })]
    [InlineData("a  b", 12f, new[] { "a ", "b" })]
    public void BreaksAtSpacesLineBreaksAndInsideOverlongWords(string text, float width, string[] expected)
    {
        TextLayout.Break(text, face, width, lines);

        Assert.Equal(expected, lines.Select(l => text.Substring(l.start, l.length)).ToArray());
        Assert.All(lines, l => Assert.True(l.width <= width));
    }

    [Fact]
    public void TrailingSpacesDoNotCountTowardsTheWidth()
    {
        TextLayout.Break("ab   ", face, 1000f, lines);

        Assert.Equal(12f, lines[0].width);
    }

    [Fact]
    public void PreferredSizeFollowsTheTextAndTheWrapWidth()
    {
        using var ui = new UIFixture();
        var text = UIFixture.Element("Label", ui.canvasObject.transform, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(70, 30)).gameObject.AddComponent<Text>();
        text.fontSize = 10;
        text.text = "Gun Place Back";

        // The preferred width ignores wrapping: 14 × 6 = 84. The height follows the 70-pixel box,
        // which forces two lines: one font size plus one line advance.
        Assert.Equal(84f, text.preferredWidth, 3);
        Assert.Equal(2, text.lineCount);
        Assert.Equal(10f + face.lineAdvance, text.preferredHeight, 3);
    }
}
