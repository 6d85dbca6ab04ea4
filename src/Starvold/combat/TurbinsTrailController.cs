using Starvold.Engine;

namespace Starvold;

/// <summary>A trail behind every engine; it looks the same idle or moving.</summary>
public sealed class TurbinsTrailController : TurbinsController
{
    public GameObject? trailOrigin;
    [NonSerialized] private GameObject?[] trails = [];

    protected override void init()
    {
        trails = perEngine(trails, turbinsCnt);
        for (var i = 0; i < turbinsCnt; i++)
        {
            trails[i] = cloneOnPoint(trailOrigin, i);
        }
    }

    protected override void idle()
    {
    }

    protected override void move()
    {
    }

    public GameObject?[] GetTrailsGo() => trails;
}
