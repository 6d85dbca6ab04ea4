using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>An off-screen pointer: floats at a fixed distance from the player's ship towards its target.</summary>
public sealed class Pointer : Behaviour
{
    public const string Tag = "Pointer";

    // Life-checked: a ship's object may come back from a pool as another ship.
    [NonSerialized] private ObjectRef<Transform> pointTo;
    [NonSerialized] private ObjectRef<Transform> playerTrRef;

    /// <summary>The player's ship the pointer floats by, none once it is lost.</summary>
    public Transform? playerTr { get => playerTrRef.Value; set => playerTrRef = value; }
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
        if (pointTo.Value is not { } target)
        {
            Destroy(gameObject);
            return;
        }
        if (playerTr is not { } player)
        {
            return;
        }
        var from = player.position;
        var d = (target.position.xy - from.xy).normalized;
        if (d == Vector2.Zero)
        {
            return;
        }
        transform.SetPositionAndRotation(from + new Vector3(d * distToPlayer, 0f), Rotations.Z(MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg));
    }

    public void SetPointTo(Transform? pointTo) => this.pointTo = pointTo;

    /// <summary>The target while it lives the life it had when pointed at; none after.</summary>
    public Transform? GetPointTo() => pointTo.Value;

    public PointerType GetPointerType() => pointerType;

    public void SetPointerType(PointerType pointerType) => this.pointerType = pointerType;

    public void SetPlayerTr(Transform? playerTr) => this.playerTr = playerTr;

    /// <summary>The battle stage's player ship while it lives, or null.</summary>
    internal static Transform? FindPlayerShip() => InGameFrame.__()?.GetPlayerShip() is { } ship && !ship.IsDead() ? ship.transform : null;
}
