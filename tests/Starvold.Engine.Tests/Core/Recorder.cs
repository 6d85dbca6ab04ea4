
/*
 * Logs lifecycle calls as text in one static list, so that their order can be compared across
 * several objects. The list outlives a single test, so a test that compares its whole contents
 * must clear it first.
 */
namespace Starvold.Engine.Tests.Core;

/// <summary>A behaviour that writes every lifecycle call it gets into a shared journal.</summary>
internal sealed class Recorder : Behaviour
{
    public static readonly List<string> journal = [];

    public string label = "r";

    protected override void Awake() => journal.Add($"{label}.Awake");

    protected override void OnEnable() => journal.Add($"{label}.OnEnable");

    protected override void Start() => journal.Add($"{label}.Start@{Time.frameCount}");

    protected override void Update() => journal.Add($"{label}.Update@{Time.frameCount}");

    protected override void OnDisable() => journal.Add($"{label}.OnDisable");

    protected override void OnDestroy() => journal.Add($"{label}.OnDestroy");
}
