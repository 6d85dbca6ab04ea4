/*
 * Checks how the manager numbers missions, decides which are open and picks the one that follows.
 * Two kinds of id are in play: the unique id set on the asset, which wins are stored under, and
 * the number the manager gives by position. The set of open missions is worked out once and kept,
 * so wins have to be recorded before the first query or be followed by a flush.
 */
using Starvold.Engine;

namespace Starvold.Tests.battle;

public sealed class MissionsManagerTests : BattleFixture
{
    private readonly TestMission a = Named(1);
    private readonly TestMission b = Named(2);
    /// <summary>
    /// Placed between b and c on purpose, so that a numbering that counted it would give c the
    /// wrong number.
    /// </summary>
    private readonly TestMission last = Named(3, lastScreen: true);
    private readonly TestMission c = Named(4);
    private readonly TestMission skirmish = Named(5, skirmish: true);

    private MissionsManager Manager() => Enabled([a, b, last, c], skirmish);

    /// <summary>As the bundle does it: fields bound first, then the asset enabled.</summary>
    private static MissionsManager Enabled(Mission[] missions, Mission? skirmishMission = null)
    {
        var manager = DataAsset.CreateInstance<MissionsManager>();
        manager.missions = missions;
        manager.skirmishMission = skirmishMission;
        manager.OnBound();
        return manager;
    }

    [Fact]
    public void CampaignMissionsAreNumberedInOrderSkippingTheClosingScreen()
    {
        var manager = Manager();
        // The closing screen gets 999 and uses up no number, so c is 2 although it stands at index
        // 3.
        Assert.Equal([0, 1, 999, 2], manager.GetMissions().Select(m => m.GetId()));
        Assert.Equal(3, manager.GetMissionsCnt());
        // Counts the closing screen too, but not the skirmish, which is held outside the array.
        Assert.Equal(4, manager.GetAllMissionsCnt());
        Assert.Equal("InGame 2", b.GetInGameSceneName());
    }

    /// <summary>
    /// With only 2 won, A is open as the earliest unwon mission and B because it was won, while C
    /// stays closed. Winning a later mission therefore does not open the one after it.
    /// </summary>
    public static TheoryData<int[], bool[]> OpenedCases => new()
    {
        // won unique ids → opened A, B, C, skirmish
        { [], [true, false, false, true] },
        { [1], [true, true, false, true] },
        { [2], [true, true, false, true] },
        { [1, 2, 4], [true, true, true, true] },
    };

    [Theory]
    [MemberData(nameof(OpenedCases))]
    public void WonMissionsTheEarliestUnwonOneAndTheSkirmishAreOpen(int[] won, bool[] opened)
    {
        var manager = Manager();
        foreach (var uniqueId in won)
        {
            frame.GetPlayerSoul().missionsComplete.Add(uniqueId);
        }
        Assert.Equal(opened, new[] { a, b, c, skirmish }.Select(m => manager.IsMissionOpened(m.GetUniqueId())));
    }

    [Fact]
    public void TheOpenedListIsKeptUntilFlushed()
    {
        var manager = Manager();
        Assert.False(manager.IsMissionOpened(b.GetUniqueId()));
        frame.GetPlayerSoul().missionsComplete.Add(a.GetUniqueId());
        // The query above has already built the list, so the new win does not show yet.
        Assert.False(manager.IsMissionOpened(b.GetUniqueId()));
        manager.Flush();
        Assert.True(manager.IsMissionOpened(b.GetUniqueId()));
    }

    [Fact]
    public void TheNextMissionFollowsTheNumberingThenTheClosingScreen()
    {
        var manager = Manager();
        Assert.Same(b, manager.GetNextMission(a));
        Assert.Same(c, manager.GetNextMission(b));
        // The closing screen comes after the highest number, even though it stands before c in the
        // array.
        Assert.Same(last, manager.GetNextMission(c));
    }

    [Fact]
    public void WithoutAClosingScreenTheLastMissionHasNoNext()
    {
        var manager = Enabled([a, b]);
        Assert.Null(manager.GetNextMission(b));
    }

    private static TestMission Named(int uniqueId, bool lastScreen = false, bool skirmish = false)
    {
        var mission = DataAsset.CreateInstance<TestMission>();
        mission.uniqueId = uniqueId;
        mission.lastScreen = lastScreen;
        mission.skirmish = skirmish;
        return mission;
    }
}
