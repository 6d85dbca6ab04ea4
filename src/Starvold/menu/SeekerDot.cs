/*
 * Moves a dot leftwards in alternating horizontal and diagonal runs until it is near its planet,
 * then places it there, starts the planet's activation and destroys the dot. SetDest fixes the
 * number and length of the runs from the dot's position at that moment, so the dot must be placed
 * first; Update destroys a dot that has no target. Row height, diagonal length and screen edge are
 * static, computed by the first SetDest and shared by later dots until ResetClass.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// A dot that enters from the right edge and flies left to its planet in a staircase: horizontal runs and
/// 45-degree runs that each climb or drop one row. On arrival it opens its planet's panel and goes.
/// </summary>
public sealed class SeekerDot : Behaviour
{
    public const float ANGLE_KNEE = 45f;

    public static Vector2 VEC_UP { get; private set; }
    public static Vector2 VEC_DOWN { get; private set; }
    public static float CELL_HEIGHT { get; private set; }
    public static float VERT_CUT_LEN { get; private set; }
    public static float VERT_CUT_LEN_SQR { get; private set; }
    public static float SCREEN_END_X { get; private set; }
    private static bool baseInited;

    public float speed = 20f;
    /// <summary>
    /// Compared with a squared distance, so 2 means within about 1.41 world units.
    /// </summary>
    public float distCheckFinalPhaseSqrt = 2f;

    [NonSerialized] private Vector3 dir = new(-1f, 0f, 0f);
    [NonSerialized] private float liveTime;
    [NonSerialized] private bool moveHor = true;
    [NonSerialized] private Transform? destTr;
    [NonSerialized] private PlanetFlyingUi? destPlanetMission;
    [NonSerialized] private float horCutLen;
    [NonSerialized] private float horCutLenSqr;
    [NonSerialized] private Vector3 lastKnee;
    [NonSerialized] private int lastTransition;
    [NonSerialized] private int transitions;
    [NonSerialized] private bool finalMovePhase;

    /// <summary>The class-wide numbers come from the first scene that flies dots; a new scene of another size sets them again.</summary>
    internal static void ResetClass() => baseInited = false;

    protected override void Start() => lastKnee = transform.position with { Z = 0f };

    public void SetDest(Transform planetDestTr)
    {
        destTr = planetDestTr;
        initBase();
        recalcDestDists();
    }

    public void SetDestPlanetMission(PlanetFlyingUi destPlanetMission) => this.destPlanetMission = destPlanetMission;

    public int GetTransitions() => transitions;

    public float GetLiveTime() => liveTime;

    protected override void Update()
    {
        if (!destTr.Exists())
        {
            Destroy(gameObject);
            return;
        }
        var position = transform.position;
        var planet = destTr!.position;
        if (!finalMovePhase)
        {
            finalMovePhase = position.X < SCREEN_END_X || Vector2.DistanceSquared(position.xy, planet.xy) <= distCheckFinalPhaseSqrt;
        }
        if (finalMovePhase)
        {
            transform.position = planet;
            destPlanetMission?.StartActivation();
            Destroy(gameObject);
            return;
        }
        var step = dir * speed * Time.deltaTime;
        var q = (position + step - lastKnee).LengthSquared();
        if (moveHor)
        {
            if (q >= horCutLenSqr)
            {
                // The diagonals are used up and one more horizontal run has ended, so the next
                // frame goes straight to the planet.
                if (lastTransition >= transitions)
                {
                    finalMovePhase = true;
                }
                // Trims the step to end exactly on the knee, so the overshoot of a long frame does
                // not add up over the runs.
                step = lastKnee + (dir * horCutLen) - position;
                moveHor = false;
                lastTransition++;
            }
            transform.position = position + step;
            if (!moveHor)
            {
                lastKnee = transform.position with { Z = 0f };
                // The side is chosen afresh at each knee from the planet's present height, while
                // the run lengths stay as SetDest computed them.
                dir = new Vector3(planet.Y > transform.position.Y ? VEC_UP : VEC_DOWN, 0f);
            }
        }
        else
        {
            if (q >= VERT_CUT_LEN_SQR)
            {
                step = lastKnee + (dir * VERT_CUT_LEN) - position;
                moveHor = true;
            }
            transform.position = position + step;
            if (moveHor)
            {
                lastKnee = transform.position with { Z = 0f };
                dir = new Vector3(-1f, 0f, 0f);
            }
        }
        liveTime += Time.deltaTime;
    }

    private static void initBase()
    {
        if (baseInited)
        {
            return;
        }
        baseInited = true;
        VEC_UP = Utils.RotateVec(new Vector2(-1f, 0f), -ANGLE_KNEE);
        VEC_DOWN = Utils.RotateVec(new Vector2(-1f, 0f), ANGLE_KNEE);
        CELL_HEIGHT = MainMenuFrame.__()?.GetSeekerDotManager()?.GetCellHeightWorld() ?? 1f;
        // The diagonal of a square one row high: the square root of 2 times its side.
        VERT_CUT_LEN = CELL_HEIGHT * 1.4142135f;
        VERT_CUT_LEN_SQR = VERT_CUT_LEN * VERT_CUT_LEN;
        // Negative infinity when the left edge cannot be converted, which switches the edge check
        // off.
        SCREEN_END_X = ScreenPlane.TryWorldPoint(Vector3.Zero, out var left) ? left.X : float.NegativeInfinity;
    }

    /// <summary>One diagonal per row between the dot and its planet; the horizontal distance left is shared by the runs between them.</summary>
    private void recalcDestDists()
    {
        var delta = transform.position.xy - destTr!.position.xy;
        // Floor comes before Abs, so the two sides round differently: a dot 2.5 rows above its
        // planet gets 2 transitions, one 2.5 rows below gets 3.
        transitions = (int)MathF.Abs(MathF.Floor(delta.Y / CELL_HEIGHT));
        // Each diagonal also covers one row height leftwards, which is taken off first: 10 across
        // with rows of 1 and 3 transitions leaves 7 / 3, about 2.33 per run. With 0 transitions
        // and some distance across, the division gives infinity, so the dot flies level until the
        // distance or edge check ends the flight.
        horCutLen = MathF.Abs(delta.X - (CELL_HEIGHT * transitions)) / transitions;
        horCutLenSqr = horCutLen * horCutLen;
    }
}
