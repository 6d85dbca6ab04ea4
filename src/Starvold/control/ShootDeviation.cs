using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The AI's aim error: an offset proportional to the distance, redrawn once a second, whose factor falls
/// linearly while an attack lasts. Each new attack starts again from the full error.
/// </summary>
public sealed class ShootDeviation
{
    private float k;
    private float speed;
    private float time;
    private readonly float updateDeviationFreq = 1f;
    private float currentK;
    private Vector2 randDeviation;

    public ShootDeviation(float k, float speed) => Arm(k, speed);

    /// <summary>Starts over with a full error of this factor, as a new one would.</summary>
    public void Arm(float k, float speed)
    {
        this.k = k;
        this.speed = speed;
        currentK = k;
        time = 0f;
        randDeviation = Vector2.Zero;
    }

    /// <summary>The point to aim at instead of <paramref name="target"/>, seen from <paramref name="pos"/>.</summary>
    public Vector2 GetTarget(Vector2 target, Vector2 pos)
    {
        if (currentK <= 0f)
        {
            return target;
        }
        if (time == 0f || time >= updateDeviationFreq)
        {
            var spread = currentK * (target - pos).Length() / 2f;
            var x = Rand.Range(-spread, spread);
            randDeviation = new Vector2(x, Rand.Range(-spread, spread));
            time = 0f;
        }
        return target + randDeviation;
    }

    /// <summary>One frame of attack: the error shrinks.</summary>
    public void Update()
    {
        if (currentK > 0f)
        {
            currentK = MathF.Max(0f, currentK - (speed * Time.deltaTime));
            time += Time.deltaTime;
        }
    }

    public void Flush()
    {
        time = 0f;
        currentK = k;
    }

    public float GetCurrentK() => currentK;
}
