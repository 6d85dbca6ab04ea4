/*
 * Moves each registered body at constant velocity and then updates the lines, all from one Update.
 * BattleLoad registers ships and shots through Add and pairs of ships through Tether. The lines
 * come after the moves so that their ends match this frame's positions.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Demo;

/// <summary>Moves the benchmark's ships and shots in one behaviour, wrapping them round the arena, and keeps its lines on their ships.</summary>
internal sealed class BattleMotion : Behaviour
{
    public Vector2 arena = new(26f, 15f);

    [NonSerialized] private readonly List<(Transform body, Vector2 velocity, float spin)> movers = [];
    [NonSerialized] private readonly List<(LineRenderer line, Transform from, Transform to)> tethers = [];

    public void Add(Transform body, Vector2 velocity, float spin) => movers.Add((body, velocity, spin));

    public void Tether(LineRenderer line, Transform from, Transform to) => tethers.Add((line, from, to));

    protected override void Update()
    {
        var dt = Time.deltaTime;
        foreach (var (body, velocity, spin) in movers)
        {
            var p = body.position.xy + (velocity * dt);
            p.X = Wrap(p.X, arena.X);
            p.Y = Wrap(p.Y, arena.Y);
            // Shots are registered with spin 0, so only their position is written.
            if (spin != 0f)
            {
                body.SetPositionAndRotation(new Vector3(p, 0f), body.rotation * Rotations.Z(spin * dt));
            }
            else
            {
                body.position = new Vector3(p, 0f);
            }
        }
        foreach (var (line, from, to) in tethers)
        {
            line.SetPosition(0, from.position);
            line.SetPosition(1, to.position);
        }
    }

    /// <summary>
    /// Shifts by one full span: with half 26, 26.2 becomes −25.8, while exactly 26 stays. A single
    /// step must not be longer than the span, or the result is still outside.
    /// </summary>
    private static float Wrap(float value, float half) => value > half ? value - (2f * half) : value < -half ? value + (2f * half) : value;
}
