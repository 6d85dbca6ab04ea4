using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>An off-screen pointer: floats at a fixed distance from the player's ship towards its target.</summary>
public sealed class Pointer : Behaviour
{
    public const string Tag = "Pointer";

    public Transform? pointTo;
    public Transform? playerTr;
    public float distToPlayer = 1f;
    [NonSerialized] private PointerType pointerType;

    protected override void Start()
    {
        if (FindPlayerShip() is { } player)
        {
            playerTr = player;
        }
    }

    protected override void Update()
    {
        if (!pointTo.Exists())
        {
            Destroy(gameObject);
            return;
        }
        if (!playerTr.Exists())
        {
            return;
        }
        var from = playerTr!.position;
        var d = (pointTo!.position.xy - from.xy).normalized;
        if (d == Vector2.Zero)
        {
            return;
        }
        transform.SetPositionAndRotation(from + new Vector3(d * distToPlayer, 0f), Rotations.Z(MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg));
    }

    public void SetPointTo(Transform? pointTo) => this.pointTo = pointTo;

    public Transform? GetPointTo() => pointTo;

    public PointerType GetPointerType() => pointerType;

    public void SetPointerType(PointerType pointerType) => this.pointerType = pointerType;

    public void SetPlayerTr(Transform? playerTr) => this.playerTr = playerTr;

    /// <summary>The battle stage's player ship while it lives, or null.</summary>
    internal static Transform? FindPlayerShip() => InGameFrame.__()?.GetPlayerShip() is { } ship && !ship.IsDead() ? ship.transform : null;
}
