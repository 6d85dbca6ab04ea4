namespace Starvold.Engine;

/// <summary>
/// Marks run-time state a pooled reuse keeps instead of resetting, because its component puts it right itself
/// before use: an engine cache checked against what it was built from (physics shapes, a static collider's body,
/// an animator's clip bindings), or a helper object a behaviour re-arms as it starts. The next life then need not
/// build it again.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KeptOnReuseAttribute : Attribute
{
}
