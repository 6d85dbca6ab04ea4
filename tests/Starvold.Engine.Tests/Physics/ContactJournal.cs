/*
 * Turns physics contact messages into text that tests can filter by label and compare by kind,
 * other object and frame. Collision and trigger handlers end in the same Write, so both share one
 * format. Entries of all instances go into one static list in order of arrival, so it must be
 * cleared before a test that relies on its contents.
 */
namespace Starvold.Engine.Tests.Physics;

/// <summary>Writes every contact message it gets as "label:Kind(other)@frame" into a shared journal.</summary>
internal sealed class ContactJournal : Behaviour
{
    public static readonly List<string> entries = [];

    public string label = "j";

    /// <summary>A copy of the first collision enter (the message object itself is refilled for every call).</summary>
    public Collision2D? firstEnter;

    /// <summary>
    /// The colon belongs to the prefix, so label "a" does not match entries of "ab". The query is
    /// lazy and reads the list anew on each enumeration.
    /// </summary>
    public static IEnumerable<string> Of(string label) => entries.Where(e => e.StartsWith(label + ":", StringComparison.Ordinal));

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        firstEnter ??= new Collision2D
        {
            collider = collision.collider,
            otherCollider = collision.otherCollider,
            point = collision.point,
            normal = collision.normal,
            relativeVelocity = collision.relativeVelocity,
        };
        Write("CollisionEnter", collision);
    }

    protected override void OnCollisionStay2D(Collision2D collision) => Write("CollisionStay", collision);

    protected override void OnCollisionExit2D(Collision2D collision) => Write("CollisionExit", collision);

    protected override void OnTriggerEnter2D(Collider2D other) => Write("TriggerEnter", other);

    protected override void OnTriggerStay2D(Collider2D other) => Write("TriggerStay", other);

    protected override void OnTriggerExit2D(Collider2D other) => Write("TriggerExit", other);

    /// <summary>
    /// The collider named in the entry is the other object's, not the listener's.
    /// </summary>
    private void Write(string kind, Collision2D collision) => Write(kind, collision.collider);

    private void Write(string kind, Collider2D other) => entries.Add($"{label}:{kind}({other.gameObject.name})@{Time.frameCount}");
}
