using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The combat AI. Every frame it attacks its target when in attack range, else pursues it when in sight
/// (or when a main target is always seen), else keeps station on its leader, else flies its patrol circle.
/// Targets are searched about once a second: the nearest enemy, biased towards larger ships; a main target
/// named by the mission, and revenge on the last hitter, come first.
/// </summary>
public class AIDriver : BaseDriver, ITargetingDriver
{
    /// <summary>A leader object of this name stands for the player's ship.</summary>
    public const string PlayerPosName = "PlayerPos";

    /// <summary>Within this squared distance of its slot a follower gives no thrust.</summary>
    private const float InSlotSqr = 0.01f;

    public float distanceAttack;
    public float distancePursuit;

    // Life-checked, like every ship the AI knows: a ship that dies may come back from a pool as another one.
    [NonSerialized] private ObjectRef<Transform> followRef;
    [NonSerialized] private ObjectRef<Transform> mainTargetRef;
    [NonSerialized] private ObjectRef<Transform> patrolCenterRef;
    [NonSerialized] private ObjectRef<Transform> targetRef;
    [NonSerialized] private ObjectRef<Transform> lastTargetRef;
    [NonSerialized] private ObjectRef<GameObject> lastHitter;

    /// <summary>The leader, none once it is destroyed.</summary>
    public Transform? follow { get => followRef.Value; set => followRef = value; }

    /// <summary>The slot offset in the leader's frame; zero takes the offset the ship has when following starts.</summary>
    public Vector3 distFollow;
    public float distanceEnableFollowVelocity;
    public float shootDeviationK;
    public float shootDeviationSpeed;
    public Transform? mainTarget { get => mainTargetRef.Value; set => mainTargetRef = value; }
    public bool alwaysSeeMainTarget;
    public float patrolCircleRadius;
    public Transform? patrolCenter { get => patrolCenterRef.Value; set => patrolCenterRef = value; }

    protected FloatSqr distEnableFollowVelocity = new(0.7f);
    protected FloatSqr distAttack = new(2f);
    protected FloatSqr distPursuit = new(5f);
    protected Transform? target { get => targetRef.Value; set => targetRef = value; }
    protected float followVelocity;
    protected float normalVelocity;
    protected bool followVelocityEnabled;
    protected Vector3 followToPos;
    protected bool canAttack;
    protected bool canPursuit;
    protected bool canFollow;
    // Re-armed at every start, so a pooled ship keeps its one instead of making another.
    [NonSerialized, KeptOnReuse] protected readonly ShootDeviation shootDeviation = new(0f, 0f);
    protected float checkNewTargetFreq;
    protected float checkNewTargetTime;
    protected float patrolRoundSpeed = 30f;
    protected bool isFollowing;
    protected bool isFollowUpPlayer;
    [NonSerialized] protected AiGizmos? gizmos;

    /// <summary>Speeds are taken from the leader once; a re-attached leader keeps them.</summary>
    private bool followSetUpDone;
    private bool targetSearched;

    protected override void Start()
    {
        base.Start();
        RecomputeDistances();
        if (follow?.name == PlayerPosName)
        {
            var player = DriverStage.current?.GetPlayerShip();
            follow = player.Exists() ? player.transform : null;
            isFollowing = true;
            isFollowUpPlayer = true;
        }
        if (follow is { } leader)
        {
            followSetUp(leader);
        }
        shootDeviation.Arm(shootDeviationK, shootDeviationSpeed);
        checkNewTargetFreq = Rand.Range(1, 2);
        if (patrolCenter is { } centre && patrolCircleRadius == 0f)
        {
            patrolCircleRadius = Vector3.Distance(transform.position, centre.position);
        }
    }

    protected override void Update()
    {
        if (DriverStage.current?.EnbAi() == true)
        {
            updaeAI();
        }
        if (AiGizmos.drawAlways)
        {
            gizmos ??= AiGizmos.Create(transform);
            drawAiGizmos();
        }
        else if (gizmos.Exists())
        {
            Destroy(gizmos.gameObject);
            gizmos = null;
        }
    }

    /// <summary>The three radii and their squares from the settings; variants call it after changing a setting.</summary>
    public void RecomputeDistances()
    {
        distAttack = distanceAttack;
        distPursuit = distancePursuit;
        distEnableFollowVelocity = distanceEnableFollowVelocity;
    }

    public void SetTarget(Transform? target) => this.target = target;

    /// <summary>The current target; one destroyed since reads as none.</summary>
    public Transform? GetTarget() => target;

    public void SetMainTarget(Transform? mainTarget) => this.mainTarget = mainTarget;

    public void SetAlwaysSeeMainTarget(bool alwaysSeeMainTarget) => this.alwaysSeeMainTarget = alwaysSeeMainTarget;

    public void SetFollow(Transform follow, Vector2 distFollow)
    {
        this.follow = follow;
        this.distFollow = new Vector3(distFollow, 0f);
        isFollowing = true;
        followSetUp(follow);
    }

    /// <summary>The leader is the player's ship, taken again after the player's ship is rebuilt.</summary>
    public void SetFollowUpPlayer()
    {
        isFollowing = true;
        isFollowUpPlayer = true;
    }

    public void UnsetFollow()
    {
        follow = null;
        isFollowing = false;
        isFollowUpPlayer = false;
    }

    public void WeaponsLookAtTarget() => WeaponsLookAtTarget(WeaponType.Undefined);

    /// <summary>Aims the weapons (of one kind, or all) at the target through the aim error.</summary>
    public void WeaponsLookAtTarget(WeaponType shootWeapon)
    {
        if (target is { } aimed && getShip() is { } ship)
        {
            ship.WeaponsLookAt(shootDeviation.GetTarget(aimed.position.xy, transform.position.xy), shootWeapon);
        }
    }

    public override void OnHit(float damage, GameObject? lastHitter) => this.lastHitter = lastHitter;

    /// <summary>
    /// A destroyed driver lets go of the ships it knew. A live ship's stale target otherwise holds the
    /// dead one, whose driver holds its own dead target, and so on: an endless battle kept every ship.
    /// </summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        targetRef = default;
        lastTargetRef = default;
        lastHitter = default;
        mainTargetRef = default;
        followRef = default;
        patrolCenterRef = default;
    }

    public ShootDeviation GetShootDeviation() => shootDeviation;

    public Vector3 GetFollowToPos() => followToPos;

    public Transform? GetFollow() => follow;

    /// <summary>Aim, fire and one frame of the shrinking aim error.</summary>
    protected virtual void Attack()
    {
        if (target is null)
        {
            return;
        }
        WeaponsLookAtTarget();
        StartShoot();
        shootDeviation.Update();
    }

    /// <summary>Run when the search settles on a different target.</summary>
    protected virtual void onTargetChange()
    {
    }

    /// <summary>The decision step of one frame.</summary>
    protected virtual void updaeAI()
    {
        if (getShip() is not { } ship)
        {
            return;
        }
        // The first frame searches at once, then once per interval; a paused game (no time) does not search again.
        if (!targetSearched || checkNewTargetTime >= checkNewTargetFreq)
        {
            checkTargets();
            checkNewTargetTime = 0f;
            targetSearched = true;
        }
        checkNewTargetTime += Time.deltaTime;

        var attack = isCanAttack();
        var pursue = isCanPursuit();
        var followLeader = isCanFollow();
        var patrol = isCanPatrol();
        if ((attack || pursue) && followVelocityEnabled)
        {
            ship.SetVelocity(normalVelocity);
            followVelocityEnabled = false;
        }
        if (attack)
        {
            Attack();
            if (!canAttack)
            {
                startAttack();
            }
        }
        else
        {
            StopShoot();
            if (pursue)
            {
                pursuit(ship);
            }
            else if (followLeader)
            {
                followStep(ship);
            }
            else if (patrol)
            {
                patrolStep(ship);
            }
            if (canAttack)
            {
                endAttack();
            }
        }
        canPursuit = pursue;
        canAttack = attack;
        canFollow = followLeader;
    }

    protected virtual void startAttack()
    {
    }

    protected virtual void endAttack() => shootDeviation.Flush();

    /// <summary>Sight and attack radii, and the patrol circle and formation slot when they apply.</summary>
    protected virtual void drawAiGizmos()
    {
        if (gizmos is null)
        {
            return;
        }
        var position = transform.position.xy;
        GizmoUtils.Circle(gizmos.Line(0, Color.green), position, distPursuit);
        GizmoUtils.Circle(gizmos.Line(1, Color.cyan), position, distAttack);
        if (isCanPatrol())
        {
            GizmoUtils.Circle(gizmos.Line(2, Color.green), patrolCenter!.position.xy, patrolCircleRadius);
        }
        else
        {
            gizmos.Hide(2);
        }
        if (canFollow)
        {
            GizmoUtils.Circle(gizmos.Line(3, Color.red), followToPos.xy, 1f);
        }
        else
        {
            gizmos.Hide(3);
        }
    }

    protected float sqrDistTo(Transform other) => (other.position - transform.position).LengthSquared();

    private bool isCanAttack() => target is { } aimed && sqrDistTo(aimed) <= distAttack.Sqr();

    private bool isCanPursuit() => (target is { } aimed && sqrDistTo(aimed) <= distPursuit.Sqr()) || (mainTarget is not null && alwaysSeeMainTarget);

    /// <summary>A follower of the player whose leader died takes the rebuilt player ship, keeping its slot and speeds.</summary>
    private bool isCanFollow()
    {
        if (follow is not null)
        {
            return true;
        }
        if (isFollowing && isFollowUpPlayer && DriverStage.current?.GetPlayerShip() is { } player && player.Exists())
        {
            follow = player.transform;
            if (!followSetUpDone)
            {
                followSetUp(follow);
            }
            return true;
        }
        return false;
    }

    private bool isCanPatrol() => patrolCircleRadius > 0f && patrolCenter is not null;

    /// <summary>The slot offset, when not given, and the thrust that gives this ship the leader's acceleration.</summary>
    private void followSetUp(Transform leader)
    {
        if (distFollow == Vector3.Zero)
        {
            distFollow = Vector3.Transform(transform.position - leader.position, Quaternion.Inverse(leader.rotation));
        }
        var own = getShip();
        normalVelocity = own?.GetVelocity() ?? 0f;
        followVelocity = normalVelocity;
        var ownBody = GetComponent<Rigidbody2D>();
        var leaderBody = leader.GetComponent<Rigidbody2D>();
        // A leader that is not a ship (a marker) gives nothing to match: the follower keeps its own thrust.
        if (ownBody is not null && leaderBody is not null && leader.GetComponent<Ship>() is { } leaderShip)
        {
            followVelocity = ownBody.mass * leaderShip.GetVelocity() / leaderBody.mass;
        }
        followSetUpDone = true;
    }

    private void checkTargets()
    {
        if (mainTarget is { } main && (alwaysSeeMainTarget || sqrDistTo(main) <= distPursuit.Sqr()))
        {
            target = lastHitter.Value is { } hitter ? hitter.transform : main;
        }
        else
        {
            searchNearest();
        }
        if (target is { } current && current != lastTargetRef.Value)
        {
            onTargetChange();
            lastTargetRef = current;
        }
    }

    /// <summary>
    /// The lowest score of squared distance minus twice the size advantage wins, within the sight radius
    /// (the attack radius for a ship without sight); ties keep the earlier ship. No candidate leaves the target as it was.
    /// </summary>
    private void searchNearest()
    {
        if (DriverStage.current is not { } stage)
        {
            return;
        }
        var ownSize = getShip()?.GetMaxSize() ?? 0f;
        var limit = distPursuit.value == 0f ? distAttack.Sqr() : distPursuit.Sqr();
        var best = float.PositiveInfinity;
        var ships = stage.FindShips();
        for (var i = 0; i < ships.Count; i++)
        {
            var candidate = ships[i];
            if (!candidate.Exists() || candidate == gameObject || candidate.GetComponent<BaseDriver>() is not { } driver)
            {
                continue;
            }
            var side = driver.GetFraction();
            if (side == fraction || side == Fraction.Neutral)
            {
                continue;
            }
            var size = driver.GetShip()?.GetMaxSize() ?? 0f;
            var score = sqrDistTo(candidate.transform) - (2f * (size - ownSize));
            if (best > score && score <= limit)
            {
                target = candidate.transform;
                best = score;
            }
        }
    }

    private void pursuit(Ship ship)
    {
        if (target is { } aimed)
        {
            ship.MoveTo(aimed.position.xy);
        }
    }

    private void followStep(Ship ship)
    {
        if (follow is not { } leader)
        {
            return;
        }
        followToPos = leader.position + Vector3.Transform(distFollow, leader.rotation);
        var sqrDist = (followToPos - transform.position).LengthSquared();
        if (sqrDist <= InSlotSqr)
        {
            return;
        }
        if (sqrDist > distEnableFollowVelocity.Sqr())
        {
            if (followVelocityEnabled)
            {
                ship.SetVelocity(normalVelocity);
                followVelocityEnabled = false;
            }
        }
        else if (!followVelocityEnabled)
        {
            ship.SetVelocity(followVelocity);
            followVelocityEnabled = true;
        }
        ship.MoveTo(followToPos.xy);
    }

    /// <summary>Steers for a point patrolRoundSpeed degrees ahead on the circle, so the ship keeps circling.</summary>
    private void patrolStep(Ship ship)
    {
        var center = patrolCenter!.position.xy;
        var dir = (transform.position.xy - center).normalized;
        ship.MoveTo(center + (Utils.RotateVec(dir, patrolRoundSpeed) * patrolCircleRadius));
    }
}
