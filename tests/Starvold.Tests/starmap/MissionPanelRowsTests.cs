using System.Numerics;

namespace Starvold.Tests.starmap;

/// <summary>The panels' rows for the fourteen missions of the campaign, on the reference screen and on a full-HD one.</summary>
public sealed class MissionPanelRowsTests
{
    private static readonly Vector2 panel = new(150f, 48f);
    private static readonly Vector2 padding = new(5f, 5f);

    private static MissionPanelRows Rows(float screenWidth, float scale, int missions = 14) =>
        new(panel, scale, screenWidth, missions, padding, bottomLinePadding: 70f, paddingSides: 50f);

    [Theory]
    [InlineData(1280f, 1f, 7)]
    [InlineData(1920f, 1.5f, 8)]
    [InlineData(800f, 1f, 4)]
    public void PanelsFitBetweenTheSidePaddings(float screenWidth, float scale, int perRow) => Assert.Equal(perRow, Rows(screenWidth, scale).PerRow);

    [Theory]
    [InlineData(1280f, 1f)]
    [InlineData(1920f, 1.5f)]
    public void FourteenMissionsStandInOneTopRowAndOneBottomRowInsideTheScreen(float screenWidth, float scale)
    {
        var rows = Rows(screenWidth, scale);
        var canvasWidth = screenWidth / scale;
        for (var id = 0; id < 14; id++)
        {
            var p = rows.Position(id);
            Assert.Equal(id < 7, rows.IsTop(id));
            // The bottom row stands on the bottom line, a row higher when the formula keeps a second row free.
            Assert.True(id < 7 ? p.Y == -padding.Y : p.Y == padding.Y + 70f || p.Y == padding.Y + 70f + panel.Y, $"mission {id} at {p}");
            Assert.InRange(p.X, 0f, canvasWidth - panel.X);
        }
        // Side by side, never on top of one another.
        Assert.Equal(panel.X, rows.Position(1).X - rows.Position(0).X, 3);
        Assert.Equal(rows.Position(0).X, rows.Position(7).X, 3);
        Assert.All(Enumerable.Range(7, 7), id => Assert.Equal(rows.Position(7).Y, rows.Position(id).Y));
    }

    [Fact]
    public void ThirteenMissionsSplitSixOnTopAndSevenBelow()
    {
        var rows = Rows(1280f, 1f, missions: 13);
        Assert.Equal(6, Enumerable.Range(0, 13).Count(rows.IsTop));
    }

    [Fact]
    public void AnOverflowingRowStartsANewOneHalfAPanelAlong()
    {
        // Four a row on a narrow screen: the fifth top panel goes down a row, shifted by half a panel.
        var rows = Rows(800f, 1f);
        var first = rows.Position(0);
        var fifth = rows.Position(4);
        Assert.Equal(first.Y - panel.Y, fifth.Y, 3);
        Assert.Equal(first.X + (panel.X * 0.5f), fifth.X, 3);
        // The bottom group stacks its rows upwards from the bottom line: its first row is the highest.
        Assert.Equal(rows.Position(7).Y - panel.Y, rows.Position(11).Y, 3);
    }
}
