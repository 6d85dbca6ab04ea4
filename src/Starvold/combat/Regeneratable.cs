/*
 * Counts frame time up to freq, then heals the Helthable on the same object by an amount worked
 * out once in Start, so a later change of maxHealth does not alter it.
 */
using Starvold.Engine;

namespace Starvold;

/// <summary>Repairs its object's health by a share of the maximum every few seconds.</summary>
public sealed class Regeneratable : Behaviour
{
    public float freq;
    public float regeneratePerc;
    private float time;
    [NonSerialized] private Helthable? helthable;
    private float regenerateHp;

    protected override void Start()
    {
        helthable = GetComponent<Helthable>();
        if (helthable is null)
        {
            Log.Error("You are using Regeneratable without Helthable - don't do this!");
            Destroy(this);
            return;
        }
        // A maxHealth of 200 with regeneratePerc 5 gives 10 points per heal.
        regenerateHp = helthable.maxHealth * regeneratePerc / 100f;
    }

    protected override void Update()
    {
        if (helthable is null)
        {
            return;
        }
        if (time >= freq)
        {
            if (!helthable.IsCompletelyHealthy())
            {
                helthable.Heal(regenerateHp);
            }
            // Restarts at full health too, so later damage waits out the running period.
            time = 0f;
        }
        time += Time.deltaTime;
    }
}
