using Starvold.Engine;

namespace Starvold.Tests.starmap;

/// <summary>The desktop cursor: a pointer on the star map, a gun sight whose press plays once through.</summary>
public sealed class CursorUpdaterTests() : StarMapFixture(missions: 0)
{
    [Fact]
    public void TheMapShowsThePointerAndASightPressPlaysOnceAndRestsOnItsFirstFrame()
    {
        OpenMapAndWaitForPanels();
        var updater = Map.GetComponent<CursorUpdater>()!;
        var cursors = GameFrame.__().GetCursorManager()!;
        Assert.Equal(CursorType.Pointer, updater.GetCursorType());
        Assert.Same(cursors.cursorPointer, Cursor.image);

        updater.SetCursor(CursorType.Shoot);
        Assert.Same(cursors.cursorShoot, Cursor.image);
        host.MoveMouse(new(20f, 300f));
        host.SetMouseButton(0, true);
        var shown = new List<Texture2D?>();
        for (var i = 0; i < 30; i++)
        {
            host.Step();
            shown.Add(Cursor.image);
            // A click of a tenth of a second, as a finger gives it.
            if (i == 5)
            {
                host.SetMouseButton(0, false);
            }
        }

        var frames = cursors.GetCursorShootAnim();
        Assert.Equal(6, frames.Count);
        Assert.All(frames, f => Assert.Contains(f, shown));
        Assert.Same(frames[0], Cursor.image);
    }
}
