using Starvold.Engine;

namespace Starvold;

/// <summary>A timer that cycles through a list of phase lengths and flags the update in which a phase ended.</summary>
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

    public void Update() => Update(Time.deltaTime);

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
