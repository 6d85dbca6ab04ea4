/*
 * Checks that a Text shows, measures, clones, pools and saves a number set with SetNumber just as
 * it would the equal string. Label makes the texts under test on the shared fixture, and WidthOf
 * measures a fresh label as the reference for a width. Reading the text property turns kept digits
 * into a string, so the order of measuring and reading matters in several tests.
 */
using System.Globalization;
using System.Numerics;
using Starvold.Engine.Tests.Assets;

namespace Starvold.Engine.Tests.UI;

/// <summary>A text showing characters it keeps itself (a number, a formatted value) instead of a string.</summary>
public sealed class TextNumberTests : IDisposable
{
    /// <summary>
    /// The test framework creates the class anew for each test case, so each case gets its own host
    /// and Dispose ends it.
    /// </summary>
    private readonly UIFixture ui = new();

    public void Dispose() => ui.Dispose();

    private Text Label(string name = "Label")
    {
        var text = UIFixture.Element(name, ui.canvasObject.transform, Vector2.Zero, new Vector2(400, 30)).gameObject.AddComponent<Text>();
        text.fontSize = 10;
        return text;
    }

    /// <summary>The width a fresh label needs for the string.</summary>
    private float WidthOf(string shown)
    {
        var text = Label("Reference");
        text.text = shown;
        return text.preferredWidth;
    }

    /// <summary>
    /// Covers zero, a sign, several digits and both ends of the range. int.MinValue is the special
    /// one, as its positive counterpart does not fit in an int.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-1)]
    [InlineData(1_000_000)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void ANumberReadsAndLaysOutAsItsDigits(int number)
    {
        var digits = number.ToString(CultureInfo.InvariantCulture);
        var fromString = Label("FromString");
        fromString.text = digits;
        var fromNumber = Label("FromNumber");
        // Gives the label an earlier string, so that a leftover from it would show in the width or
        // the text below.
        fromNumber.text = "placeholder";

        fromNumber.SetNumber(number);

        // Laid out from the kept digits, then again once the string was made by reading it.
        Assert.Equal(fromString.preferredWidth, fromNumber.preferredWidth);
        Assert.Equal(digits, fromNumber.text);
        Assert.Equal(fromString.preferredWidth, fromNumber.preferredWidth);
    }

    [Fact]
    public void StringsAndNumbersTakeTurnsAndTheLastOneShows()
    {
        var text = Label();
        text.text = "Crystals";
        Assert.Equal("Crystals", text.text);

        // Two numbers in a row with no read between them: the second must replace the first
        // although no string was made from either.
        text.SetNumber(12);
        text.SetNumber(-3);
        Assert.Equal("-3", text.text);

        // The string and the number have the same characters, so this switch of source must leave
        // the text unchanged.
        text.text = "5";
        text.SetNumber(5);
        Assert.Equal("5", text.text);

        text.SetNumber(40);
        text.text = "Done";
        Assert.Equal("Done", text.text);
        // The width must come from the four letters of "Done" and not from the two digits set just
        // before.
        Assert.Equal(WidthOf("Done"), text.preferredWidth);

        text.SetText("87.5%");
        Assert.Equal("87.5%", text.text);

        // Longer than the text keeps: shown all the same, from a string.
        var longest = new string('9', 100);
        text.SetText(longest);
        Assert.Equal(longest, text.text);

        // An empty text must clear the hundred characters before it and read back as an empty
        // string, not null.
        text.SetText("");
        Assert.Equal("", text.text);
    }

    /// <summary>
    /// Measures the bytes allocated on this thread while a number is set, measured and drawn
    /// through a frame, 200 times a round. The text property is left unread, since reading it would
    /// make a string.
    /// </summary>
    [Fact]
    public void CountingAndLayingOutEveryFrameMakesNoGarbage()
    {
        var text = Label();
        void Count(int from)
        {
            for (var n = from; n < from + 200; n++)
            {
                // The offset makes the first pass run from -100 to 99, through the change of sign.
                // Round 1 runs from 900 to 1099 and so crosses from three digits to four.
                text.SetNumber(n - 100);
                _ = text.preferredWidth;
                ui.host.Step();
            }
        }
        // An unmeasured pass first, so that one-time costs such as compiling the methods and
        // first-use buffers do not count.
        Count(0);

        // The least of a few rounds: the runtime's own tiering work lands on this thread now and then.
        var least = long.MaxValue;
        for (var round = 1; round <= 4; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Count(round * 1000);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACloneShowsWhatItsOriginalShows(bool readFirst)
    {
        var original = Label();
        original.SetNumber(-250);
        // Reading first leaves the original with a string made from its digits; otherwise it has
        // the digits alone. The clone must show -250 from either state.
        if (readFirst)
        {
            _ = original.text;
        }

        var clone = EngineObject.Instantiate(original.gameObject).GetComponent<Text>()!;
        // Changed after the cloning, so the test fails if the two share their characters.
        original.SetNumber(9);

        Assert.Equal("-250", clone.text);
        Assert.Equal("9", original.text);
    }

    [Fact]
    public void APooledTextComesBackWithItsTemplatesString()
    {
        var template = GameObject.CreateTemplate("Badge");
        template.AddComponent<RectTransform>();
        var badge = template.AddComponent<Text>();
        badge.text = "Badge";
        badge.fontSize = 10;
        Pooling.Enable(template);
        var first = EngineObject.Instantiate(template).GetComponent<Text>()!;
        first.SetNumber(31);
        EngineObject.Destroy(first.gameObject);
        // Runs a frame so that the destroyed object is back in the pool before the next
        // Instantiate asks for one.
        ui.host.Step();

        var reused = EngineObject.Instantiate(template).GetComponent<Text>()!;

        // Proves that the object really was reused; a new one would show the template's string
        // without any reset of the 31.
        Assert.Same(first, reused);
        Assert.Equal("Badge", reused.text);
        Assert.Equal(WidthOf("Badge"), reused.preferredWidth);
    }

    [Fact]
    public void AWrittenDocumentKeepsTheNumberShownUnderTheTextKey()
    {
        var root = new GameObject("Counter", typeof(RectTransform));
        // The text is not read before writing, so the writer has to get the characters from the
        // kept digits. They are written as a quoted string, which loads back as ordinary text.
        root.AddComponent<Text>().SetNumber(-42);

        var written = DocumentWriter.WritePrefab(root);

        Assert.Contains("\"text\": \"-42\"", written, StringComparison.Ordinal);
        var copy = TestBundles.Open("counter", ("assets/prefabs/counter.prefab.json", written));
        Assert.Equal("-42", copy.LoadAsset<GameObject>("counter")!.GetComponent<Text>()!.text);
    }
}
