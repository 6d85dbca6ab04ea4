namespace Starvold;

/// <summary>An <see cref="AnimationDestroy"/> that uses the shared mid explosion length.</summary>
public sealed class MidAnimaionDestroy : AnimationDestroy
{
    protected override float MeasureLength() => FxHelper.GetMidExplosionLength(gameObject);
}
