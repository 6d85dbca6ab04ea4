namespace Starvold.Engine;

/// <summary>
/// Marks a run-time cache that an engine component checks against its fields before each use (built physics
/// shapes and what they were built from, a static collider's own body out of the world, an animator's clip
/// bindings): a pooled reuse keeps it instead of resetting it, so the next life need not build it again.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class KeptOnReuseAttribute : Attribute
{
}
