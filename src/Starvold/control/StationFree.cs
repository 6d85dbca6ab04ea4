using Starvold.Engine;

namespace Starvold;

/// <summary>A station that spins steadily in place whatever its mass, while the base AI picks and fires at targets.</summary>
public class StationFree : AIDriver
{
    public float rotationSpeed = 1000f;
    [NonSerialized] protected Rigidbody2D? rb;

    protected override void Start()
    {
        base.Start();
        if (rotationSpeed > 0f)
        {
            rb = GetComponent<Rigidbody2D>();
            if (rb is not null)
            {
                rotationSpeed *= rb.mass;
            }
        }
    }

    protected override void updaeAI()
    {
        base.updaeAI();
        rb?.AddTorque(rotationSpeed * Time.deltaTime);
    }
}
