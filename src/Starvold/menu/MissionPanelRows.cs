using System.Numerics;

namespace Starvold;

/// <summary>
/// Where a mission panel stands in the rows along the top and bottom edges: the first half of the missions
/// fill rows down from the top, the rest rows up from the bottom, odd rows shifted by half a panel.
/// </summary>
public readonly record struct MissionPanelRows(Vector2 panelSize, float canvasScale, float screenWidth, int missionsCnt,
    Vector2 btnsPadding, float bottomLinePadding, float paddingSides)
{
    /// <summary>Panels that fit side by side between the side paddings.</summary>
    public int PerRow => (int)MathF.Floor((screenWidth - (2f * paddingSides)) / panelSize.X / canvasScale);

    public int Half => missionsCnt / 2;

    public bool IsTop(int missionId) => missionId < Half;

    /// <summary>UI units from the top edge down to the bottom of the last top row.</summary>
    public float TopDepth => (MathF.Ceiling(Half / (float)Math.Max(1, PerRow)) * panelSize.Y) + btnsPadding.Y;

    /// <summary>The anchored position for the mission's running number; top panels hang from the top left, bottom ones stand on the bottom left.</summary>
    public Vector2 Position(int missionId)
    {
        var perRow = Math.Max(1, PerRow);
        var top = IsTop(missionId);
        var k = top ? missionId : missionId - Half;
        var row = k / perRow;
        var column = k - (row * perRow);
        var leftover = ((screenWidth - (2f * paddingSides)) / canvasScale) - (perRow * (btnsPadding.X + panelSize.X));
        var x = (paddingSides / canvasScale) + (leftover * 0.5f) + (column * panelSize.X) + (row % 2 == 1 ? panelSize.X * 0.5f : 0f) + btnsPadding.X;
        if (top)
        {
            return new Vector2(x, (-row * panelSize.Y) - btnsPadding.Y);
        }
        var bottomRows = (int)MathF.Ceiling(2f * Half / ((2f * perRow) - 1f));
        return new Vector2(x, btnsPadding.Y + (panelSize.Y * (bottomRows - row - 1)) + bottomLinePadding);
    }
}
