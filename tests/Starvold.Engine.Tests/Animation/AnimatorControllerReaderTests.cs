/*
 * Feeds AnimatorController.FromJson small documents, most of them wrong in one place, and checks
 * what comes back. A mistake must surface as a FormatException whose message opens with the
 * document name passed in and, unless the text is not JSON at all or the fault belongs to the
 * states as a whole, gives the JSON path of the fault. The last test uses valid documents to check
 * which state index becomes the default. Each test is a plain call on text, so no engine host or
 * frame stepping is needed.
 */
namespace Starvold.Engine.Tests.Animation;

public sealed class AnimatorControllerReaderTests
{
    /// <summary>
    /// A bare "clips" member without outer braces, so a test can splice it in beside "states". Its
    /// keys are valid, which leaves the property text as the only thing a test can make wrong.
    /// </summary>
    private const string Clip = "\"clips\": { \"c\": { \"curves\": [ { \"property\": \"Transform.localScale.x\", \"keys\": [[0, 0], [1, 1]] } ] } }";

    /// <summary>
    /// Each row gives a document, where the fault is and what is said about it. A fault of the
    /// whole states list has no path, so its message text stands in the second column and the third
    /// is blank. In the last row both keys sit at time 1, and the path names keys[1]: equal times
    /// count as not increasing.
    /// </summary>
    [Theory]
    [InlineData("{ \"states\": [ { \"name\": \"A\" } ], \"colour\": 1 }", "$.colour", "unknown key")]
    [InlineData("{ \"states\": [] }", "no states", "")]
    [InlineData("{ \"parameters\": { \"Open\": \"yes\" }, \"states\": [ { \"name\": \"A\" } ] }", "$.parameters.Open", "true, false or a number")]
    [InlineData("{ \"states\": [ { \"name\": \"A\", \"clip\": \"missing\" } ] }", "$.states[0].clip", "no clip named 'missing'")]
    [InlineData("{ \"states\": [ { \"name\": \"A\", \"transitions\": [ { \"to\": \"B\", \"exitTime\": 1 } ] } ] }", "$.states[0].transitions[0].to", "no state named 'B'")]
    [InlineData("{ \"states\": [ { \"name\": \"A\", \"transitions\": [ { \"to\": \"A\" } ] } ] }", "$.states[0].transitions[0]", "fire every frame")]
    [InlineData("{ \"states\": [ { \"name\": \"A\", \"transitions\": [ { \"to\": \"A\", \"when\": { \"Open\": true } } ] } ] }", "when.Open", "no parameter named 'Open'")]
    [InlineData("{ \"parameters\": { \"Pace\": 1 }, \"states\": [ { \"name\": \"A\", \"transitions\": [ { \"to\": \"A\", \"when\": { \"Pace\": true } } ] } ] }", "when.Pace", "is a Float, not a Bool")]
    [InlineData("{ \"parameters\": { \"Open\": true }, \"states\": [ { \"name\": \"A\", \"speedParameter\": \"Open\" } ] }", "$.states[0].speedParameter", "is a Bool, not a Float")]
    [InlineData("{ \"states\": [ { \"name\": \"A\" }, { \"name\": \"A\" } ] }", "two states named 'A'", "")]
    [InlineData("{ \"states\": [ { \"name\": \"A\" } ], \"defaultState\": \"Z\" }", "$.defaultState", "no state named 'Z'")]
    [InlineData("{ \"states\": [ { \"name\": \"A\" } ], \"clips\": { \"c\": { \"curves\": [ { \"property\": \"Transform.localScale.x\", \"keys\": [[1, 0], [1, 1]] } ] } } }", "$.clips.c.curves[0].keys[1]", "times must increase")]
    public void MistakesNameTheDocumentAndThePath(string json, string where, string what)
    {
        var e = Assert.Throws<FormatException>(() => AnimatorController.FromJson(json, "ui/panel.controller.json"));
        Assert.StartsWith("ui/panel.controller.json: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(where, e.Message, StringComparison.Ordinal);
        Assert.Contains(what, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Transform.localScale.xy", "must read Component.member")]
    [InlineData("localScale", "must read Component.member")]
    public void APropertyMustNameAComponentAndMember(string property, string what)
    {
        var json = "{ \"states\": [ { \"name\": \"A\", \"clip\": \"c\" } ], " + Clip.Replace("Transform.localScale.x", property, StringComparison.Ordinal) + " }";
        var e = Assert.Throws<FormatException>(() => AnimatorController.FromJson(json, "fx.controller.json"));
        Assert.Contains("$.clips.c.curves[0].property", e.Message, StringComparison.Ordinal);
        Assert.Contains(what, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false, "need an asset lookup")]
    [InlineData(true, "no asset 'fx/boom_0.png'")]
    public void SpriteFramesMustResolve(bool withLookup, string what)
    {
        // Without a lookup no frame can be resolved, and with one that returns null the asset
        // counts as missing. Both are reported at the first frame, with different wording.
        var e = Assert.Throws<FormatException>(() =>
            AnimatorController.FromJson(Controllers.FlipBook, "boom.controller.json", withLookup ? _ => null : null));
        Assert.Contains("$.clips.burn.sprites[0].frames[0]", e.Message, StringComparison.Ordinal);
        Assert.Contains(what, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void BrokenJsonSaysSo()
    {
        var e = Assert.Throws<FormatException>(() => AnimatorController.FromJson("{ \"states\": [", "x.controller.json"));
        Assert.Contains("x.controller.json: not valid JSON", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheDefaultStateIsTheFirstUnlessNamed()
    {
        Assert.Equal(0, AnimatorController.FromJson(Controllers.FlipBook, "a", _ => new FakeSprite("s")).defaultState);
        // Panel lists Closed, Opening, Open and Closing in that order, so naming Open gives index
        // 2. FlipBook names no default and gets index 0.
        Assert.Equal(2, AnimatorController.FromJson(Controllers.Panel.Replace("\"defaultState\": \"Closed\"", "\"defaultState\": \"Open\"", StringComparison.Ordinal), "b").defaultState);
    }
}
