using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>Hands every seeker dot its own start row on the right edge: one row per panel, none used twice.</summary>
public sealed class SeekerDotManager : Behaviour
{
    // The two floating panels (colony and skirmish) get rows of their own.
    private const int FloatingPanels = 2;

    public GameObject? seekerDot;
    public int missionsCnt = 10;

    [NonSerialized] private readonly List<float> cellHeightStack = [];
    [NonSerialized] private float cellHeightWorld;

    protected override void Start()
    {
        var missions = GameFrame.__().GetMissionsManager()?.GetMissionsCnt() ?? 0;
        missionsCnt = missions + FloatingPanels;
        var cell = Screen.height / (missionsCnt + 1);
        cellHeightStack.Clear();
        for (var i = 1; i <= missionsCnt; i++)
        {
            cellHeightStack.Add(cell * i);
        }
        ScreenPlane.TryWorldPoint(new Vector3(0f, cell + (Screen.height / 2), 0f), out var world);
        cellHeightWorld = world.Y;
    }

    /// <summary>A random row not handed out yet, in screen pixels from the bottom; the middle of the screen once all are taken.</summary>
    public float GetRandHeightCellPos()
    {
        if (cellHeightStack.Count == 0)
        {
            Log.Error("More seeker dots than star-map panels: this one starts mid-screen");
            return Screen.height / 2f;
        }
        var i = Rand.Range(0, cellHeightStack.Count);
        var height = cellHeightStack[i];
        cellHeightStack.RemoveAt(i);
        return height;
    }

    public float GetCellHeightWorld() => cellHeightWorld;

    public GameObject? GetSeekerDot() => seekerDot;
}
