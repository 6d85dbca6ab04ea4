using Starvold.Engine;

namespace Starvold;

/// <summary>A random quotation for the end panel and the quit dialog.</summary>
public static class SpaceStatements
{
    private static readonly Statement none = new();

    /// <summary>A uniformly random statement; an empty one (and a log line) when the table is missing or empty.</summary>
    public static Statement GetRand()
    {
        var statements = GameFrame.__().GetSpaceStatements()?.statements;
        if (statements is null || statements.Length == 0)
        {
            Log.Error("The game frame has no space statements to quote");
            return none;
        }
        return statements[Rand.Range(0, statements.Length)];
    }

    /// <summary>The quotation, a line break and its attribution.</summary>
    public static string GetRandSignatured() => GetRand().Signatured();
}
