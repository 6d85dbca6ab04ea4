
/*
 * Pins down the shared generator Rand: integer ranges leave out the upper bound, float ranges stay
 * within both ends, and a seed fixes the sequence that follows. The tests that really draw numbers
 * call InitState first, so their outcome is the same on each run.
 */
namespace Starvold.Engine.Tests.Core;

public sealed class RandTests
{
    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 2)]
    public void IntegerRangeReturnsTheLowerBoundWhenEmpty(int a, int b) => Assert.Equal(a, Rand.Range(a, b));

    [Fact]
    public void IntegerRangeExcludesTheUpperBoundAndReachesEveryValue()
    {
        Rand.InitState(5);
        var seen = new HashSet<int>();
        // With five possible values, 2000 draws make a missing one practically impossible.
        for (var i = 0; i < 2000; i++)
        {
            seen.Add(Rand.Range(-2, 3));
        }
        Assert.Equal([-2, -1, 0, 1, 2], seen.Order());
    }

    [Fact]
    public void FloatRangeStaysWithinBothEnds()
    {
        Rand.InitState(9);
        for (var i = 0; i < 10_000; i++)
        {
            var v = Rand.Range(-1.5f, 2.5f);
            Assert.InRange(v, -1.5f, 2.5f);
        }
        Assert.Equal(4f, Rand.Range(4f, 4f));
    }

    [Fact]
    public void OneSeedRepeatsTheSameSequence()
    {
        Rand.InitState(42);
        var first = Enumerable.Range(0, 5).Select(_ => Rand.Value).ToArray();
        Rand.InitState(42);
        var second = Enumerable.Range(0, 5).Select(_ => Rand.Value).ToArray();
        Assert.Equal(first, second);
    }
}
