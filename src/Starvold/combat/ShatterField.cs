/*
 * Fills the field once, in Start: for as many tries as the density gives, it picks a random point,
 * a random ship kind and a random piece of that kind's wreck, and copies the piece there at a
 * random angle. The scatter method then makes the copy a lasting obstacle with its own drift,
 * health and clash damage.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>Wreck pieces of past battles drifting over a rectangle: they take hits and hurt on impact, but stay.</summary>
public sealed class ShatterField : FieldBehaviour
{
    private const float PieceHealth = 10f;

    public ShipType[] shipShatters = [];
    public float density;
    public float midRotationsForce;
    public Vector2 midMoveSpeed;
    public float clasDamage;

    protected override void Start()
    {
        if (shipShatters.Length == 0)
        {
            return;
        }
        var shatters = GameFrame.__().GetShatterManager();
        for (var n = countFor(density); n > 0; n--)
        {
            var point = randomPoint();
            var wreck = shatters?.GetShipShatter(shipShatters[Rand.Range(0, shipShatters.Length)]);
            if (wreck is null || wreck.transform.childCount == 0)
            {
                // A failed pick still uses up its turn, so the field may hold fewer pieces than
                // the count.
                continue;
            }
            var piece = wreck.transform.GetChild(Rand.Range(0, wreck.transform.childCount)).gameObject;
            scatter(Instantiate(piece, new Vector3(point, 0f), Utils.RandRotation2D()));
        }
    }

    private void scatter(GameObject piece)
    {
        if (piece.GetComponent<SpriteDecader>() is { } decader)
        {
            // Field wrecks stay for the whole battle.
            decader.enabled = false;
            Destroy(decader);
        }
        if ((midRotationsForce != 0f || midMoveSpeed != Vector2.Zero) && piece.GetComponent<Rigidbody2D>() is { } body)
        {
            var m = body.mass;
            if (midRotationsForce != 0f)
            {
                body.AddTorque(Rand.Range(-m * midRotationsForce, m * midRotationsForce));
            }
            if (midMoveSpeed != Vector2.Zero)
            {
                // Scaling by mass gives light and heavy pieces the same spread of speeds: with
                // midMoveSpeed.X at 2, a mass of 3 draws from -6 to 6, or -2 to 2 per unit of
                // mass.
                body.AddForce(new Vector2(Rand.Range(-m * midMoveSpeed.X, m * midMoveSpeed.X), Rand.Range(-m * midMoveSpeed.Y, m * midMoveSpeed.Y)));
            }
        }
        var health = piece.AddComponent<Helthable>();
        health.maxHealth = PieceHealth;
        health.clashDamage = clasDamage;
    }
}
