/*
 * Checks that an Update pass reaches the right behaviours when one of them throws, adds objects or
 * switches another off. Row creates Counted components in index order, and each counts its call
 * before it can run a callback or throw. The tests then step frames and compare the counts.
 */
namespace Starvold.Engine.Tests.Core;

public sealed class UpdatePassTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Counted : Behaviour
    {
        public int updates;
        public bool throws;
        public Action? during;

        protected override void Update()
        {
            updates++;
            during?.Invoke();
            if (throws)
            {
                throw new InvalidOperationException("update failed");
            }
        }
    }

    private static Counted[] Row(int count)
    {
        var row = new Counted[count];
        for (var i = 0; i < count; i++)
        {
            row[i] = new GameObject($"c{i}").AddComponent<Counted>();
        }
        return row;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void AnUpdateThatThrowsIsLoggedAndEveryOtherBehaviourStillUpdates(int thrower)
    {
        var row = Row(6);
        row[thrower].throws = true;
        // None of the cases is 1, so index 1 throws as well: two failures in each of two frames
        // give the four logged errors.
        row[1].throws = thrower != 1;
        using var log = Log.Capture();
        host.Step(2);
        Assert.All(row, c => Assert.Equal(2, c.updates));
        Assert.Equal(4, log.Errors.Count(e => e.Contains("update failed", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(200)]
    public void ABehaviourSwitchedOffByAnEarlierOneIsSkippedEvenWhenTheListGrewInThePass(int addedDuringThePass)
    {
        var row = Row(3);
        host.Step();
        row[0].during = () =>
        {
            // Cleared first, so that the callback acts in one pass only.
            row[0].during = null;
            Row(addedDuringThePass);
            row[2].enabled = false;
        };
        host.Step();
        // The first step gives each a count of 1; in the second, row[2] is disabled before its
        // turn and stays there.
        Assert.Equal([2, 2, 1], row.Select(c => c.updates));
    }
}
