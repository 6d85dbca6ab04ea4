/*
 * Keeps two sets of plume clones, one of each per engine, and on a change of state switches one
 * set on and the other off.
 */
using Starvold.Engine;

namespace Starvold;

/// <summary>Two plume objects per engine, one shown while idle and one while moving.</summary>
public sealed class TurbinsAnimController : TurbinsController
{
    public GameObject? idleOrigin;
    public GameObject? moveOrigin;
    [NonSerialized] private GameObject?[] idleAnim = [];
    [NonSerialized] private GameObject?[] moveAnim = [];

    protected override void init()
    {
        idleAnim = perEngine(idleAnim, turbinsCnt);
        moveAnim = perEngine(moveAnim, turbinsCnt);
        // Both clones come out active; the forced Idle that the base Start runs right after this
        // hides the moving set.
        for (var i = 0; i < turbinsCnt; i++)
        {
            idleAnim[i] = cloneOnPoint(idleOrigin, i);
            moveAnim[i] = cloneOnPoint(moveOrigin, i);
        }
    }

    protected override void idle() => show(idleAnim, moveAnim);

    protected override void move() => show(moveAnim, idleAnim);

    private static void show(GameObject?[] shown, GameObject?[] hidden)
    {
        // One length serves both arrays because init sizes them alike.
        for (var i = 0; i < shown.Length; i++)
        {
            shown[i]?.SetActive(true);
            hidden[i]?.SetActive(false);
        }
    }
}
