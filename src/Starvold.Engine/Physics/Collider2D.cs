using System.Numerics;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Starvold.Engine;

/// <summary>
/// Base of the 2D colliders. A collider belongs to the nearest enabled body on its object or above it;
/// without one it is static. Switching one off stops its contacts at once. Field changes (shape, offset,
/// trigger, the transform's scale) reach the physics at the next fixed step.
/// </summary>
public abstract class Collider2D : Behaviour
{
    /// <summary>Friction of every contact surface (no materials in our game).</summary>
    private const float SurfaceFriction = 0.4f;

    public bool isTrigger;

    /// <summary>The shape's centre in the object's local space (before its scale).</summary>
    public Vector2 offset;

    [NonSerialized] internal readonly List<Fixture> fixtures = [];

    // PERF: the fixtures of the last attachment, put back when the collider comes back with the same shape
    // (a pooled shot's next life, a shield switched on again) instead of building shapes anew.
    [NonSerialized, KeptOnReuse] private readonly List<Fixture> spareFixtures = [];
    // PERF: kept with the spare fixtures, whose shapes they describe.
    [NonSerialized, KeptOnReuse] private readonly List<ShapeProxy> shapeProxies = [];
    [NonSerialized] internal HashSet<Collider2D>? ignoredColliders;
    [NonSerialized] internal int queryStamp;
    [NonSerialized] internal int registrySlot = -1;
    [NonSerialized] private Rigidbody2D? owner;
    [NonSerialized] private Transform? cachedPose;
    [NonSerialized, KeptOnReuse] private Body? staticBody;
    [NonSerialized, KeptOnReuse] private Matrix3x2 builtPlacement;
    [NonSerialized] private bool builtTrigger;
    [NonSerialized] private string? reportedError;

    // PERF: the hot sync loops skip the hop through the game object.
    private Transform pose => cachedPose ??= transform;

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? attachedRigidbody => owner;

    /// <summary>The world box around the collider's shape (an empty box at the object when it has none).</summary>
    public Bounds2D bounds
    {
        get
        {
            if (fixtures.Count == 0)
            {
                return new Bounds2D(transform.position.xy, Vector2.Zero);
            }
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var fixture in fixtures)
            {
                fixture.Body.GetTransform(out var xf);
                fixture.Shape.ComputeAABB(out AABB box, ref xf, 0);
                min = Vector2.Min(min, box.LowerBound.ToNumerics());
                max = Vector2.Max(max, box.UpperBound.ToNumerics());
            }
            return Bounds2D.FromMinMax(min, max);
        }
    }

    /// <summary>The Aether body the fixtures sit on (the attached body's, or this collider's own static one).</summary>
    internal Body? physicsBody => owner?.physicsBody ?? staticBody;

    protected override void OnEnable() => Attach();

    protected override void OnDisable() => Detach();

    protected override void OnDestroy() => IgnoredPairs.Forget(this);

    /// <summary>What is wrong with the shape's fields, naming the field, or null when it can be built.</summary>
    private protected abstract string? Validate();

    /// <summary>Adds the shape's Aether shapes, placed in the body's frame, to <paramref name="into"/>.</summary>
    private protected abstract void CreateShapes(in Matrix3x2 placement, List<Shape> into);

    /// <summary>True when the shape fields differ from those the fixtures were built from.</summary>
    private protected abstract bool ShapeFieldsChanged();

    /// <summary>Remembers the shape fields the fixtures are built from.</summary>
    private protected abstract void KeepShapeFields();

    /// <summary>
    /// Gives the built fixtures new shape values without replacing them, so their contacts carry on
    /// (an object scaled every step must not leave and re-enter a trigger); false when the fixtures no longer fit.
    /// </summary>
    private protected virtual bool TryReshape(in Matrix3x2 placement)
    {
        var shapes = PhysicsWorld.instance.scratchShapes;
        shapes.Clear();
        CreateShapes(placement, shapes);
        var fits = shapes.Count == fixtures.Count;
        for (var i = 0; fits && i < shapes.Count; i++)
        {
            fits = shapes[i].ShapeType == fixtures[i].Shape.ShapeType;
        }
        for (var i = 0; fits && i < shapes.Count; i++)
        {
            switch (fixtures[i].Shape)
            {
                case PolygonShape polygon:
                    polygon.Vertices = ((PolygonShape)shapes[i]).Vertices;
                    break;
                case CircleShape circle:
                    circle.Radius = shapes[i].Radius;
                    circle.Position = ((CircleShape)shapes[i]).Position;
                    break;
            }
        }
        shapes.Clear();
        return fits;
    }

    /// <summary>A collider built as one polygon takes a convex outline in place; false when it is not one or cannot.</summary>
    private protected bool TryReshapeSingleConvex(nkast.Aether.Physics2D.Common.Vertices outline) =>
        fixtures.Count == 1 && fixtures[0].Shape is PolygonShape built && PolygonShapes.TryReshapeConvex(built, outline);

    /// <summary>Joins the nearest enabled body above (or a static body of its own) and builds the fixtures.</summary>
    internal void Attach()
    {
        owner = FindBody();
        if (owner is not null)
        {
            owner.attachedColliders.Add(this);
        }
        else
        {
            staticBody ??= new Body();
            PhysicsWorld.instance.Register(this);
            PhysicsWorld.instance.world.Add(staticBody);
            FollowTransform(staticBody);
        }
        BuildFixtures();
    }

    /// <summary>Takes the fixtures out of the world; their touching contacts end now.</summary>
    internal void Detach()
    {
        RemoveFixtures(keepSpare: true);
        if (owner is not null)
        {
            owner.attachedColliders.Remove(this);
            owner.RefreshMass();
            owner = null;
        }
        if (staticBody?.World is { } world)
        {
            world.Remove(staticBody);
        }
        PhysicsWorld.instance.Unregister(this);
    }

    /// <summary>Picks up field and placement changes before a step; a static collider follows its transform.</summary>
    internal void Sync()
    {
        if (isTrigger != builtTrigger)
        {
            ApplyTrigger();
        }
        // A collider on a root object can only be re-placed by a change of its transform (its scale).
        var own = pose;
        var moved = own.hasChanged || own.parent is not null;
        if (moved || ShapeFieldsChanged())
        {
            SyncShape(moved);
        }
    }

    // PERF: the rare paths stay out of line, so the per-step check above is a few compares.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void ApplyTrigger()
    {
        foreach (var fixture in fixtures)
        {
            fixture.IsSensor = isTrigger;
        }
        builtTrigger = isTrigger;
        // Aether's contacts and the trigger pairs trade the fixtures' partners at the next step.
        Refilter();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void SyncShape(bool moved)
    {
        var placement = Placement();
        if (ShapeFieldsChanged() || !NearlyEqual(placement, builtPlacement))
        {
            Reshape(placement);
        }
        if (moved && staticBody?.World is not null)
        {
            FollowTransform(staticBody);
        }
    }

    /// <summary>Marks this collider's contacts for filtering again (after an ignore rule changed).</summary>
    internal void Refilter()
    {
        foreach (var fixture in fixtures)
        {
            // Aether re-checks a pair's filter only when a fixture's filter data changes.
            fixture.CollisionGroup = 1;
            fixture.CollisionGroup = 0;
        }
    }

    private void FollowTransform(Body target)
    {
        var position = pose.position.xy.ToAether();
        target.SetTransformIgnoreContacts(ref position, AetherConvert.ZRadians(pose.rotation));
        pose.hasChanged = false;
    }

    /// <summary>The distance proxy of one of this collider's shapes, for the trigger overlap test.</summary>
    internal ref readonly DistanceProxy ProxyOf(Shape shape)
    {
        foreach (var kept in shapeProxies)
        {
            if (kept.shape == shape)
            {
                return ref kept.Current();
            }
        }
        shapeProxies.RemoveAll(kept => !Holds(kept.shape));
        var made = new ShapeProxy(shape);
        shapeProxies.Add(made);
        return ref made.Current();
    }

    private bool Holds(Shape shape) => fixtures.Exists(f => f.Shape == shape) || spareFixtures.Exists(f => f.Shape == shape);

    internal bool IsNearestBody(Rigidbody2D body) => FindBody() == body;

    private Rigidbody2D? FindBody()
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            foreach (var component in t.gameObject.components)
            {
                if (component is Rigidbody2D body && body.isActiveAndEnabled)
                {
                    return body;
                }
            }
        }
        return null;
    }

    private void Reshape(in Matrix3x2 placement)
    {
        if (fixtures.Count > 0 && Validate() is null && TryReshape(placement))
        {
            KeepBuilt(placement);
            var target = physicsBody!;
            var position = target.Position;
            // Re-placing the body at its own pose refreshes the fixtures' broad-phase boxes.
            target.SetTransformIgnoreContacts(ref position, target.Rotation);
            owner?.RefreshMass();
            return;
        }
        RemoveFixtures();
        BuildFixtures();
    }

    private void BuildFixtures()
    {
        var placement = Placement();
        if (TryRestoreSpares(placement))
        {
            return;
        }
        KeepBuilt(placement);
        var error = Validate();
        if (error is not null)
        {
            if (error != reportedError)
            {
                reportedError = error;
                Log.Error($"Content error: {GetType().Name} on '{gameObject.name}': {error}");
            }
            return;
        }
        reportedError = null;
        var target = physicsBody!;
        var shapes = PhysicsWorld.instance.scratchShapes;
        shapes.Clear();
        CreateShapes(placement, shapes);
        foreach (var shape in shapes)
        {
            var fixture = target.CreateFixture(shape);
            fixture.Tag = this;
            fixture.IsSensor = isTrigger;
            fixture.Friction = SurfaceFriction;
            fixtures.Add(fixture);
        }
        shapes.Clear();
        owner?.RefreshMass();
    }

    private void KeepBuilt(in Matrix3x2 placement)
    {
        builtPlacement = placement;
        builtTrigger = isTrigger;
        KeepShapeFields();
    }

    /// <summary>Puts back the fixtures of the last attachment when they were built from the same shape and placement.</summary>
    private bool TryRestoreSpares(in Matrix3x2 placement)
    {
        var fits = spareFixtures.Count > 0 && !ShapeFieldsChanged() && NearlyEqual(placement, builtPlacement);
        if (fits)
        {
            var target = physicsBody!;
            foreach (var fixture in spareFixtures)
            {
                fixture.IsSensor = isTrigger;
                target.Add(fixture);
                fixtures.Add(fixture);
            }
            builtTrigger = isTrigger;
            owner?.RefreshMass();
        }
        spareFixtures.Clear();
        return fits;
    }

    private void RemoveFixtures(bool keepSpare = false)
    {
        // A second detach (the body's, then the collider's own) has nothing to remove and keeps the spares.
        if (!keepSpare || fixtures.Count > 0)
        {
            spareFixtures.Clear();
        }
        foreach (var fixture in fixtures)
        {
            fixture.Body?.Remove(fixture);
            if (keepSpare)
            {
                spareFixtures.Add(fixture);
            }
        }
        fixtures.Clear();
    }

    /// <summary>Maps the collider's local plane into its body's frame (scale, and the offset of a child collider).</summary>
    private Matrix3x2 Placement()
    {
        var own = pose;
        var bodyTransform = owner?.transform;
        if (bodyTransform is null || bodyTransform == own)
        {
            var scale = own.lossyScale;
            return Matrix3x2.CreateScale(scale.X, scale.Y);
        }
        var m = own.localToWorldMatrix;
        var toWorld = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        var bodyPosition = bodyTransform.position.xy;
        var toBody = Matrix3x2.CreateTranslation(-bodyPosition) * Matrix3x2.CreateRotation(-AetherConvert.ZRadians(bodyTransform.rotation));
        return toWorld * toBody;
    }

    private static bool NearlyEqual(in Matrix3x2 a, in Matrix3x2 b)
    {
        const float tolerance = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < tolerance && MathF.Abs(a.M12 - b.M12) < tolerance
            && MathF.Abs(a.M21 - b.M21) < tolerance && MathF.Abs(a.M22 - b.M22) < tolerance
            && MathF.Abs(a.M31 - b.M31) < tolerance && MathF.Abs(a.M32 - b.M32) < tolerance;
    }

    /// <summary>A local point placed in the body's frame, as Aether takes it.</summary>
    private protected static AVector2 Place(Vector2 local, in Matrix3x2 placement) => Vector2.Transform(local, placement).ToAether();

    /// <summary>How much the placement stretches lengths: the larger axis scale (circles stay round).</summary>
    private protected static float LargestScale(in Matrix3x2 placement) =>
        MathF.Max(new Vector2(placement.M11, placement.M12).Length(), new Vector2(placement.M21, placement.M22).Length());
}
