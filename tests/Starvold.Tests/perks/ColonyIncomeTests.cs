/*
 * Checks the crystals that mines earn, both for hours away from the game and for minutes of play.
 * A test stores a player record and perhaps a last time in Prefs, then calls Start, which pays for
 * the time away. Two clocks are at work: the fixed clock decides the hours away and moves only by
 * Advance, while the host's steps decide the minutes played. Stepping therefore adds no time away,
 * and advancing adds no play.
 */
using System.Globalization;
using Starvold.Engine;
using Starvold.Tests.battle;

namespace Starvold.Tests.perks;

public sealed class ColonyIncomeTests : BattleFixture
{
    private readonly FixedClock clock = new(new DateTimeOffset(2026, 3, 14, 10, 0, 0, TimeSpan.Zero));
    private readonly ColonyManager colony = DataAsset.CreateInstance<ColonyManager>();

    public ColonyIncomeTests()
    {
        ColonyManager.clock = clock;
        frame.colonyManager = colony;
    }

    /// <summary>
    /// The clock is static and would outlive this test, so the system's is put back before the
    /// fixture is torn down.
    /// </summary>
    public override void Dispose()
    {
        ColonyManager.clock = TimeProvider.System;
        base.Dispose();
    }

    /// <summary>
    /// Each mine pays 10 for each whole hour: 2 mines over 3:59 give 2 × 3 × 10 = 60, and 59
    /// minutes give nothing. The 25 hour row shows that pay does not stop at a day.
    /// </summary>
    [Theory]
    [InlineData(2, 3 * 60 + 59, 60)]
    [InlineData(1, 59, 0)]
    [InlineData(3, 25 * 60, 750)]
    [InlineData(0, 10 * 60, 0)]
    // A stored time in the future gives a negative span and no payment.
    [InlineData(2, -5 * 60, 0)]
    public void EveryWholeHourAwayPaysEachMine(int mines, int minutesAway, int paid)
    {
        StoreSoul(mines, 100);
        StoreLastTime(clock.now - TimeSpan.FromMinutes(minutesAway));
        Start();
        Assert.Equal(100 + paid, frame.GetPlayerSoul().GetCrystals());
    }

    /// <summary>
    /// The text -1 does parse as a number, so being numeric is not enough for a stored time to be
    /// paid.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("-1")]
    public void AMissingOrUnreadableTimePaysNothing(string stored)
    {
        StoreSoul(2, 100);
        Prefs.SetString(ColonyManager.DATE_TIME_KEY, stored);
        Start();
        Assert.Equal(100, frame.GetPlayerSoul().GetCrystals());
    }

    [Fact]
    public void AStartAfterACrashDoesNotPayTheSameHoursAgain()
    {
        StoreSoul(2, 100);
        StoreLastTime(clock.now - TimeSpan.FromMinutes(3 * 60 + 30));
        // Three of the 3.5 hours are paid, 2 × 3 × 10 = 60, and the stored time moves on by those
        // alone. The 30 minutes left grow to 50, still unpaid, then to 65, which pays one more
        // hour: 20.
        Start();
        Assert.Equal(160, frame.GetPlayerSoul().GetCrystals());

        // Killed before quitting: nothing wrote the quit time. The half hour left over is still owed.
        clock.Advance(TimeSpan.FromMinutes(20));
        Start();
        Assert.Equal(160, frame.GetPlayerSoul().GetCrystals());
        clock.Advance(TimeSpan.FromMinutes(15));
        Start();
        Assert.Equal(180, frame.GetPlayerSoul().GetCrystals());
    }

    [Fact]
    public void TheQuitStepWritesTheLocalTimeInItsStoredForm()
    {
        ColonyManager.OnApplicationQuit();
        var binary = long.Parse(Prefs.GetString(ColonyManager.DATE_TIME_KEY), CultureInfo.InvariantCulture);
        // Local-time marker: the top bit set, the next clear.
        Assert.Equal(0b10, (int)((ulong)binary >> 62));
        // Both sides are compared in UTC, so the result does not depend on the time zone of the
        // machine.
        Assert.Equal(clock.now.UtcDateTime, DateTime.FromBinary(binary).ToUniversalTime());
    }

    [Fact]
    public void OneMinePaysTenEveryMinuteOfUnpausedPlayOnTheStarMap()
    {
        StoreSoul(1, 100);
        Start();
        new GameObject("MainMenu").AddComponent<MainMenuFrame>().gameFrame = frame;
        host.StepSeconds(59.5f);
        Assert.Equal(100, frame.GetPlayerSoul().GetCrystals());
        host.StepSeconds(0.6f);
        Assert.Equal(110, frame.GetPlayerSoul().GetCrystals());

        // Two paused minutes would be worth 20 if they counted; after the pause a further minute
        // of play pays 10 as before.
        frame.Pause(true);
        host.StepSeconds(120f);
        Assert.Equal(110, frame.GetPlayerSoul().GetCrystals());
        frame.Pause(false);
        host.StepSeconds(60.1f);
        Assert.Equal(120, frame.GetPlayerSoul().GetCrystals());
    }

    [Fact]
    public void InBattleThePaymentReachesTheShipsPurseAndEachPaymentMovesTheStoredTime()
    {
        StoreSoul(1, 100);
        Start();
        StartBattle();
        host.StepSeconds(30f);
        // The 90 minutes pass on the clock in the middle of a minute of play. That payment is
        // still 10, and it brings the stored time up to date; a time 90 minutes old would earn
        // another 10 at the next start.
        clock.Advance(TimeSpan.FromMinutes(90));
        host.StepSeconds(30.1f);
        Assert.Equal(110, Player.GetCrystals());

        // The play time was paid in play: the next start finds no hour away.
        Start();
        Assert.Equal(110, frame.GetPlayerSoul().GetCrystals());
    }

    [Fact]
    public void TheFirstMineWonAfterMinutesWithoutPaysOnTheNextFrameThenEveryMinute()
    {
        StoreSoul(0, 100);
        Start();
        StartBattle();
        host.StepSeconds(200f);
        Assert.Equal(100, frame.GetPlayerSoul().GetCrystals());

        // The 200 seconds without a mine leave one payment due, not three: the next frame gives
        // 10, and a full minute must pass before the following one.
        frame.GetPlayerSoul().AddCrystalMine();
        host.Step();
        Assert.Equal(110, frame.GetPlayerSoul().GetCrystals());
        host.StepSeconds(59f);
        Assert.Equal(110, frame.GetPlayerSoul().GetCrystals());
        host.StepSeconds(1.1f);
        Assert.Equal(120, frame.GetPlayerSoul().GetCrystals());
    }

    /// <summary>A start of the game: the start-up hook, then the first scene's frame reads the record.</summary>
    private void Start()
    {
        ColonyManager.OnBeforeSceneLoadRuntimeMethod();
        frame.Init();
    }

    /// <summary>
    /// Goes to Prefs and not to the live soul, so it has to come before Start, where Init reads the
    /// record.
    /// </summary>
    private void StoreSoul(int mines, int crystals)
    {
        var soul = new PlayerSoul { crystalMines = mines, crystals = crystals };
        Prefs.SetString(PlayerSoul.Key, soul.ToJson());
    }

    private static void StoreLastTime(DateTimeOffset at) =>
        Prefs.SetString(ColonyManager.DATE_TIME_KEY, at.UtcDateTime.ToLocalTime().ToBinary().ToString(CultureInfo.InvariantCulture));
}
