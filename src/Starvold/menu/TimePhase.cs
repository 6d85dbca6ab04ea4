using Starvold.Engine;

namespace Starvold;

/// <summary>
/// A timer that cycles through a list of phase lengths and flags the update in which a phase ended; the
/// research model uses three of them to turn, aim and fire at random, the AI's variants step it themselves.
/// </summary>
public sealed class TimePhase
{
    private readonly float[] phaseTimes;
    private readonly int phasesCnt;
    private int currentPhase;
    private float phaseTime;
    private float time;
    private bool switched;

    public TimePhase(float[] phaseTimes)
    {
        if (phaseTimes.Length == 0)
        {
            throw new ArgumentException("A phase timer needs at least one phase", nameof(phaseTimes));
        }
        this.phaseTimes = phaseTimes;
        phasesCnt = phaseTimes.Length;
        phaseTime = phaseTimes[0];
    }

    /// <summary>Phases of random lengths: a count from <paramref name="minCnt"/> to <paramref name="maxCnt"/> (both included), each lasting <paramref name="minTime"/> to <paramref name="maxTime"/> seconds.</summary>
    public static TimePhase Random(int minCnt, int maxCnt, float minTime, float maxTime)
    {
        var times = new float[Rand.Range(minCnt, maxCnt + 1)];
        for (var i = 0; i < times.Length; i++)
        {
            times[i] = Rand.Range(minTime, maxTime);
        }
        return new TimePhase(times);
    }

    /// <summary>Back to the start of the first phase, as a new timer of the same phases.</summary>
    public void Restart()
    {
        currentPhase = 0;
        phaseTime = phaseTimes[0];
        time = 0f;
        switched = false;
    }

    public void Update() => Update(Time.deltaTime);

    /// <summary>The end of a phase is checked before the time grows, so a switch is seen one update after the phase ran out.</summary>
    public void Update(float dt)
    {
        switched = false;
        if (time >= phaseTime)
        {
            currentPhase = (currentPhase + 1) % phasesCnt;
            phaseTime = phaseTimes[currentPhase];
            switched = true;
            time = 0f;
        }
        time += dt;
    }

    public int GetCurrentPhase() => currentPhase;

    public bool Switched() => switched;
}
