namespace Starvold.Engine;

/// <summary>A reference that stays empty once its target is destroyed, even when a pool gives that object out again.</summary>
public readonly struct ObjectRef<T>
    where T : EngineObject
{
    private readonly T? target;
    private readonly int life;

    public ObjectRef(T? target)
    {
        this.target = target;
        life = target?.Life ?? 0;
    }

    /// <summary>The target while it lives its life from when this reference was taken; null after.</summary>
    public T? Value => target is not null && !target.IsDestroyed && target.Life == life ? target : null;

    public bool Exists => Value is not null;

    public static implicit operator ObjectRef<T>(T? target) => new(target);
}
