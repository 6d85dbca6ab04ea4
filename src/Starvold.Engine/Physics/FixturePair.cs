/*
 * Identifies two fixtures by reference and without regard to order, so (A, B) equals (B, A).
 */
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;

namespace Starvold.Engine;

/// <summary>Two fixtures, the same pair whichever comes first.</summary>
internal readonly struct FixturePair(Fixture a, Fixture b) : IEquatable<FixturePair>
{
    public readonly Fixture a = a;
    public readonly Fixture b = b;

    public bool Holds(Fixture fixture) => a == fixture || b == fixture;

    public bool Equals(FixturePair other) => (a == other.a && b == other.b) || (a == other.b && b == other.a);

    public override bool Equals(object? obj) => obj is FixturePair other && Equals(other);

    /// <summary>
    /// XOR is symmetric, so swapped pairs hash alike, as Equals demands; a fixture paired with
    /// itself gives 0.
    /// </summary>
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(a) ^ RuntimeHelpers.GetHashCode(b);
}
