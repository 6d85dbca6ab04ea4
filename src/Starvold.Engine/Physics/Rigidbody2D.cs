using System.Numerics;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;

namespace Starvold.Engine;

/// <summary>
/// A 2D rigid body in a space without gravity. The editor values (type, mass, drag, …) are fields and reach
/// the physics before the next step, or at once when a method of the body is called. The body and its
/// transform stay in sync both ways: moving the transform moves the body; each step moves the transform
/// (position and z rotation).
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    public RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;

    public float mass = 1f;

    /// <summary>Linear damping: each step the velocity is divided by 1 + step × drag.</summary>
    public float drag;

    public float angularDrag = 0.05f;

    /// <summary>Off: the body and its colliders leave the simulation but keep their state.</summary>
    public bool simulated = true;

    public bool freezeRotation;

    public CollisionDetectionMode2D collisionDetectionMode = CollisionDetectionMode2D.Discrete;

    [NonSerialized] internal readonly Body physicsBody = new() { IgnoreGravity = true };
    [NonSerialized] internal readonly List<Collider2D> attachedColliders = [];
    [NonSerialized] internal int registrySlot = -1;
    [NonSerialized] private Transform? cachedPose;
    [NonSerialized] private RigidbodyType2D appliedType = RigidbodyType2D.Static;
    [NonSerialized] private float appliedMass = float.NaN;
    [NonSerialized] private float appliedDrag = float.NaN;
    [NonSerialized] private float appliedAngularDrag = float.NaN;
    [NonSerialized] private float appliedStep = float.NaN;
    [NonSerialized] private bool appliedSimulated = true;
    [NonSerialized] private bool appliedFreeze;
    [NonSerialized] private CollisionDetectionMode2D appliedDetection;
    [NonSerialized] private float reportedMass = float.NaN;
    [NonSerialized] private System.Numerics.Vector2 syncedPosition;
    [NonSerialized] private float syncedAngle;

    // PERF: the hot sync loops skip the hop through the game object.
    private Transform pose => cachedPose ??= transform;

    public bool isKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public System.Numerics.Vector2 velocity
    {
        get => physicsBody.LinearVelocity.ToNumerics();
        set => LiveBody.LinearVelocity = value.ToAether();
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => physicsBody.AngularVelocity * Mathf.Rad2Deg;
        set => LiveBody.AngularVelocity = value * Mathf.Deg2Rad;
    }

    /// <summary>The body's origin in the world; setting it moves the transform too.</summary>
    public System.Numerics.Vector2 position
    {
        get => physicsBody.Position.ToNumerics();
        set => MoveTo(value, physicsBody.Rotation);
    }

    /// <summary>The body's angle in degrees (not wrapped); setting it turns the transform too.</summary>
    public float rotation
    {
        get => physicsBody.Rotation * Mathf.Rad2Deg;
        set => MoveTo(physicsBody.Position.ToNumerics(), value * Mathf.Deg2Rad);
    }

    public System.Numerics.Vector2 worldCenterOfMass => physicsBody.WorldCenter.ToNumerics();

    /// <summary>Rotational inertia about the centre of mass.</summary>
    public float inertia
    {
        get
        {
            var center = physicsBody.LocalCenter.ToNumerics();
            return physicsBody.Inertia - (physicsBody.Mass * center.LengthSquared());
        }
    }

    public bool IsAwake() => physicsBody.Awake;

    public void WakeUp() => LiveBody.Awake = true;

    /// <summary>A force acts over the next fixed step; an impulse changes the velocity at once. Applied at the centre of mass.</summary>
    public void AddForce(System.Numerics.Vector2 force, ForceMode2D mode = ForceMode2D.Force) =>
        AddForceAtPosition(force, physicsBody.WorldCenter.ToNumerics(), mode);

    /// <summary>As <see cref="AddForce"/>, at a world point: off the centre of mass it also turns the body.</summary>
    public void AddForceAtPosition(System.Numerics.Vector2 force, System.Numerics.Vector2 point, ForceMode2D mode = ForceMode2D.Force)
    {
        var body = LiveBody;
        if (mode == ForceMode2D.Force)
        {
            body.ApplyForce(force.ToAether(), point.ToAether());
        }
        else
        {
            body.ApplyLinearImpulse(force.ToAether(), point.ToAether());
        }
    }

    /// <summary>A force in the body's own axes.</summary>
    public void AddRelativeForce(System.Numerics.Vector2 force, ForceMode2D mode = ForceMode2D.Force) =>
        AddForce(physicsBody.GetWorldVector(force.ToAether()).ToNumerics(), mode);

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        var body = LiveBody;
        if (mode == ForceMode2D.Force)
        {
            body.ApplyTorque(torque);
        }
        else
        {
            body.ApplyAngularImpulse(torque);
        }
    }

    public System.Numerics.Vector2 GetPointVelocity(System.Numerics.Vector2 worldPoint) =>
        physicsBody.GetLinearVelocityFromWorldPoint(worldPoint.ToAether()).ToNumerics();

    /// <summary>The Aether body with the current editor values applied.</summary>
    private Body LiveBody
    {
        get
        {
            ApplySettings();
            return physicsBody;
        }
    }

    internal override void ResetForReuse()
    {
        // A fresh body: at rest, awake, no force left over from the last life.
        physicsBody.ResetDynamics();
        physicsBody.Awake = true;
    }

    protected override void OnEnable()
    {
        var physics = PhysicsWorld.instance;
        physics.Register(this);
        physics.world.Add(physicsBody);
        // No contact search yet: the fixtures added next make Aether look for contacts at the start of the step.
        MoveBodyTo(pose.position.xy, AetherConvert.ZRadians(pose.rotation), findContacts: false);
        ApplySettings();
        AdoptColliders();
    }

    protected override void OnDisable()
    {
        // The colliders leave with the body; those still enabled join the next body above, or stand alone.
        var colliders = PhysicsWorld.instance.scratchColliders;
        colliders.Clear();
        colliders.AddRange(attachedColliders);
        foreach (var collider in colliders)
        {
            collider.Detach();
        }
        PhysicsWorld.instance.world.Remove(physicsBody);
        PhysicsWorld.instance.Unregister(this);
        foreach (var collider in colliders)
        {
            if (collider.isActiveAndEnabled && collider.gameObject.activeInHierarchy)
            {
                collider.Attach();
            }
        }
        colliders.Clear();
    }

    /// <summary>Before a step: editor values, the colliders' fields, and a transform moved by code moves the body.</summary>
    internal void SyncBeforeStep()
    {
        ApplySettings();
        var colliders = attachedColliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            colliders[i].Sync();
        }
        var own = pose;
        if (own.hasChanged || own.parent is not null)
        {
            FollowTransform(own);
        }
    }

    /// <summary>A transform moved by code moves the body (out of line: the per-step check above stays a few compares).</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void FollowTransform(Transform own)
    {
        var position = own.position.xy;
        var angle = AetherConvert.ZRadians(own.rotation);
        if ((position - syncedPosition).LengthSquared() > 1e-10f || MathF.Abs(Mathf.DeltaAngle(angle * Mathf.Rad2Deg, syncedAngle * Mathf.Rad2Deg)) > 1e-4f)
        {
            MoveBodyTo(position, angle, findContacts: true);
        }
        own.hasChanged = false;
    }

    /// <summary>After a step: a body that moved moves its transform (keeping its z and only turning about z).</summary>
    internal void SyncAfterStep()
    {
        var body = physicsBody;
        if (appliedType == RigidbodyType2D.Static || !body.Awake)
        {
            return;
        }
        var position = body.Position.ToNumerics();
        var angle = body.Rotation;
        if (angle != syncedAngle)
        {
            syncedPosition = position;
            syncedAngle = angle;
            WriteTransform(position, angle);
        }
        else if (position != syncedPosition)
        {
            // Projectiles rarely turn: moving alone is cheaper than a new rotation.
            syncedPosition = position;
            var own = pose;
            if (own.parent is null)
            {
                own.localPosition = new Vector3(position, own.localPosition.Z);
            }
            else
            {
                own.position = new Vector3(position, own.position.Z);
            }
            own.hasChanged = false;
        }
    }

    /// <summary>Re-applies the mass after the fixtures changed (Aether recomputes it from their areas).</summary>
    internal void RefreshMass()
    {
        appliedMass = float.NaN;
        ApplySettings();
    }

    private void AdoptColliders()
    {
        var colliders = PhysicsWorld.instance.scratchColliders;
        gameObject.GetComponentsInChildren(colliders);
        foreach (var collider in colliders)
        {
            if (collider.isActiveAndEnabled && collider.attachedRigidbody != this && collider.IsNearestBody(this))
            {
                collider.Detach();
                collider.Attach();
            }
        }
        colliders.Clear();
    }

    private void MoveTo(System.Numerics.Vector2 position, float angle)
    {
        MoveBodyTo(position, angle, findContacts: true);
        WriteTransform(position, angle);
    }

    private void MoveBodyTo(System.Numerics.Vector2 position, float angle, bool findContacts)
    {
        syncedPosition = position;
        syncedAngle = angle;
        if (physicsBody.World is null)
        {
            return;
        }
        var p = position.ToAether();
        if (findContacts)
        {
            physicsBody.SetTransform(ref p, angle);
        }
        else
        {
            physicsBody.SetTransformIgnoreContacts(ref p, angle);
        }
    }

    private void WriteTransform(System.Numerics.Vector2 position, float angle)
    {
        var turn = AetherConvert.ZRotation(angle);
        var own = pose;
        if (own.parent is null)
        {
            own.SetLocalPositionAndRotation(new Vector3(position, own.localPosition.Z), turn);
        }
        else
        {
            own.SetPositionAndRotation(new Vector3(position, own.position.Z), turn);
        }
        own.hasChanged = false;
    }

    private void ApplySettings()
    {
        var body = physicsBody;
        if (bodyType != appliedType)
        {
            appliedType = bodyType;
            body.BodyType = bodyType switch
            {
                RigidbodyType2D.Kinematic => BodyType.Kinematic,
                RigidbodyType2D.Static => BodyType.Static,
                _ => BodyType.Dynamic,
            };
            appliedMass = float.NaN;
        }
        if (freezeRotation != appliedFreeze)
        {
            appliedFreeze = freezeRotation;
            body.FixedRotation = freezeRotation;
            appliedMass = float.NaN;
        }
        if (!mass.Equals(appliedMass))
        {
            ApplyMass();
        }
        var step = Time.fixedDeltaTime;
        if (drag != appliedDrag || angularDrag != appliedAngularDrag || step != appliedStep)
        {
            appliedDrag = drag;
            appliedAngularDrag = angularDrag;
            appliedStep = step;
            body.LinearDamping = DampingFor(drag, step);
            body.AngularDamping = DampingFor(angularDrag, step);
        }
        if (collisionDetectionMode != appliedDetection)
        {
            appliedDetection = collisionDetectionMode;
            body.IsBullet = collisionDetectionMode == CollisionDetectionMode2D.Continuous;
        }
        if (simulated != appliedSimulated && body.World is not null)
        {
            appliedSimulated = simulated;
            body.Enabled = simulated;
        }
    }

    /// <summary>
    /// Aether damps by (1 − step × d) per step; drag means division by (1 + step × drag), so d = drag ÷ (1 + step × drag).
    /// </summary>
    private static float DampingFor(float drag, float step)
    {
        var positive = MathF.Max(0f, drag);
        return positive / (1f + (step * positive));
    }

    /// <summary>Sets the editor mass and scales the inertia Aether computed from the colliders' areas to match it.</summary>
    private void ApplyMass()
    {
        appliedMass = mass;
        var body = physicsBody;
        if (appliedType != RigidbodyType2D.Dynamic)
        {
            return;
        }
        var wanted = mass;
        if (!(wanted > 0f))
        {
            if (!wanted.Equals(reportedMass))
            {
                reportedMass = wanted;
                Log.Error($"Content error: Rigidbody2D on '{gameObject.name}': mass must be greater than 0 (is {wanted}); the body keeps mass 1");
            }
            wanted = 1f;
        }
        body.ResetMassData();
        var computedMass = body.Mass;
        var center = body.LocalCenter.ToNumerics();
        var centralInertia = body.Inertia - (computedMass * center.LengthSquared());
        body.Mass = wanted;
        if (centralInertia > 0f)
        {
            body.Inertia = (centralInertia * wanted / computedMass) + (wanted * center.LengthSquared());
        }
    }
}
