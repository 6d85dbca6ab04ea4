/*
 * Checks the quotations the game shows, both as content and as drawn at random. The first test
 * reads the table from the built bundles, while the second fills one with numbered quotes to see
 * that each can come up with its signature on the line below. The last leaves the table out.
 */
using Starvold.Engine;
using Starvold.Tests.frame;

namespace Starvold.Tests.battle;

public sealed class SpaceStatementsTests : FrameFixture
{
    [Fact]
    public void TheGameFrameQuotesThirteenSignedStatementsFromTheContent()
    {
        Assert.True(ContentBundles.TryOpenAll(out var error), error);
        // Single makes the test fail unless exactly one of the loaded bundles holds the game frame
        // asset.
        var loaded = AssetBundle.GetAllLoadedAssetBundles().Select(b => b.LoadAsset<GameFrame>("assets/data/gameframe.asset.json")).Single(f => f is not null)!;
        frame.spaceStatements = loaded.GetSpaceStatements();

        var statements = frame.spaceStatements!.statements;
        Assert.Equal(13, statements.Length);
        Assert.All(statements, s => Assert.False(string.IsNullOrWhiteSpace(s.desc) || string.IsNullOrWhiteSpace(s.signature)));
        Assert.Equal(13, statements.Select(s => s.desc).Distinct().Count());
        Assert.NotNull(loaded.GetPointerManager()?.enemyPointer);
    }

    [Fact]
    public void EveryStatementIsDrawnAndSignedBelowItsText()
    {
        frame.spaceStatements = DataAsset.CreateInstance<SpaceStatementsTable>();
        frame.spaceStatements.statements = [.. Enumerable.Range(0, 13).Select(i => new Statement { desc = $"Quote {i}", signature = $"- Pilot {i}" })];

        // With 13 equally likely quotes, the chance that 400 draws miss any one of them is far
        // below one in a billion, so the count below does not depend on luck.
        var drawn = Enumerable.Range(0, 400).Select(_ => SpaceStatements.GetRandSignatured()).ToHashSet();

        Assert.Equal(13, drawn.Count);
        Assert.Contains("Quote 12\n- Pilot 12", drawn);
    }

    [Fact]
    public void AMissingTableIsLoggedAndQuotesNothing()
    {
        using var log = Log.Capture();

        // Text and signature are both empty here, which leaves just the line break that joins
        // them.
        Assert.Equal("\n", SpaceStatements.GetRandSignatured());
        Assert.Contains("no space statements", log.Errors.Single(), StringComparison.Ordinal);
    }
}
