namespace Starvold;

/// <summary>An <see cref="AnimationDestroy"/> that uses the shared multiple explosion length.</summary>
public sealed class MultExplosionAnimationDestroy : AnimationDestroy
{
    protected override float MeasureLength() => FxHelper.GetMultExplosionLength(gameObject);
}
