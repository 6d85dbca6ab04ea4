/*
 * Checks that Program.Main returns 2 for unknown options, for options missing their value and for
 * no arguments at all.
 */
namespace Starvold.ContentBuilder.Tests.Art;

public class CommandLineTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--out")]
    [InlineData("--contact-sheet")]
    [InlineData("--out dir --colour red")]
    [InlineData("")]
    public void AWrongOrIncompleteCommandLineExitsWith2(string commandLine) =>
        Assert.Equal(2, Program.Main(commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries)));
}
