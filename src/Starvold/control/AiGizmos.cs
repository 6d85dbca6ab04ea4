using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The debug drawing of one AI ship: numbered line slots under the ship, made on first use. Only exists
/// while <see cref="drawAlways"/> is on.
/// </summary>
public sealed class AiGizmos : Behaviour
{
    private const float LineWidth = 0.04f;

    /// <summary>The developer's switch: every AI ship draws its radii in the battle.</summary>
    public static bool drawAlways;

    [NonSerialized] private readonly List<LineRenderer> lines = [];

    public static AiGizmos Create(Transform ship)
    {
        var go = new GameObject(nameof(AiGizmos));
        go.transform.SetParent(ship, false);
        return go.AddComponent<AiGizmos>();
    }

    /// <summary>The line of that slot, shown, in that colour.</summary>
    public LineRenderer Line(int slot, Color color)
    {
        while (lines.Count <= slot)
        {
            var go = new GameObject("Gizmo" + lines.Count);
            go.transform.SetParent(transform, false);
            var created = go.AddComponent<LineRenderer>();
            created.width = LineWidth;
            lines.Add(created);
        }
        var line = lines[slot];
        line.enabled = true;
        line.startColor = color;
        line.endColor = color;
        return line;
    }

    public void Hide(int slot)
    {
        if (slot < lines.Count)
        {
            lines[slot].enabled = false;
        }
    }

    public bool IsShown(int slot) => slot < lines.Count && lines[slot].enabled;
}
