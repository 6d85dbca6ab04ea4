/*
 * Checks that JsonRecords writes public fields in a fixed text form and reads them back,
 * tolerating foreign layout and unknown members. The sample class Pilot serves all tests. Bad text
 * must come back from TryParse as false with a reason, and from Parse as a FormatException.
 */
namespace Starvold.Engine.Tests.Storage;

public sealed class JsonRecordsTests
{
    /// <summary>
    /// The values differ from the positions 0 and 1, so the 18 in the expected text shows that an
    /// enum is stored by its number.
    /// </summary>
    private enum Rank
    {
        Cadet = 3,
        Captain = 18,
    }

    private class Record
    {
    }

    // Public fields are stored in declaration order; the private one is not.
    private sealed class Pilot : Record
    {
        public List<int> missionsComplete = [];
        public int crystals = 100;
        public Rank[] ranks = [Rank.Captain];
        public bool tutorialShown = false;
        /// <summary>
        /// Never in the text, but it must be true on a pilot that was read: the initialisers have
        /// to run when the object is created.
        /// </summary>
        private readonly bool firstRun = true;

        public bool IsFirstRun() => firstRun;
    }

    private const string NewPilot = "{\"missionsComplete\":[],\"crystals\":100,\"ranks\":[18],\"tutorialShown\":false}";

    [Fact]
    public void CompactTextHasDeclaredNamesInOrderAndNoWhiteSpace()
    {
        Assert.Equal(NewPilot, JsonRecords.ToJson(new Pilot()));
    }

    [Fact]
    public void PrettyTextPutsOneMemberPerLineAndReadsBack()
    {
        var pilot = new Pilot { crystals = 7, ranks = [Rank.Cadet, Rank.Captain] };
        var text = JsonRecords.ToJson(pilot, prettyPrint: true);
        // Matches a whole line with its two-space indent. Line endings are made uniform first, as
        // they may differ between platforms.
        Assert.Contains("\n  \"crystals\": 7,\n", text.ReplaceLineEndings("\n"), StringComparison.Ordinal);

        Assert.True(JsonRecords.TryParse<Pilot>(text, out var read, out _));
        Assert.Equal(7, read.crystals);
        Assert.Equal([Rank.Cadet, Rank.Captain], read.ranks);
    }

    [Fact]
    public void AnyWhiteSpaceAndUnknownMembersAreAccepted()
    {
        // "rating" is no field of Pilot; its nested object and array must be skipped whole without
        // disturbing "missionsComplete" after it. The members also come in another order than
        // declared.
        const string text = " {\n\t\"crystals\" :\r\n 250 , \"tutorialShown\":true, \"rating\": {\"stars\": [5]},\n \"missionsComplete\":[ 1 ,2 ] }\n";
        Assert.True(JsonRecords.TryParse<Pilot>(text, out var pilot, out var error), error);
        Assert.Equal(250, pilot.crystals);
        Assert.Equal([1, 2], pilot.missionsComplete);
        Assert.True(pilot.tutorialShown);
        Assert.True(pilot.IsFirstRun());
    }

    /// <summary>
    /// The text "null" is valid JSON but holds no record, so it's refused with its own reason.
    /// Cut-off text, an array and a wrongly typed value must name the target type.
    /// </summary>
    [Theory]
    [InlineData(null, "empty")]
    [InlineData("", "empty")]
    [InlineData("  \n", "empty")]
    [InlineData("null", "null")]
    [InlineData("{\"crystals\":1", "Pilot")]
    [InlineData("[1,2]", "Pilot")]
    [InlineData("{\"crystals\":\"many\"}", "Pilot")]
    public void BadTextIsAReasonNotAnException(string? text, string reasonMentions)
    {
        Assert.False(JsonRecords.TryParse<Pilot>(text, out var pilot, out var error));
        Assert.Null(pilot);
        Assert.Contains(reasonMentions, error, StringComparison.Ordinal);
    }

    [Fact]
    public void ParseThrowsAFormatExceptionWithTheReason()
    {
        // The text ends right after the colon, and the type name must reach the caller through the
        // exception.
        var error = Assert.Throws<FormatException>(() => JsonRecords.Parse<Pilot>("{\"crystals\":"));
        Assert.Contains("Pilot", error.Message, StringComparison.Ordinal);
    }
}
