namespace Starvold.Engine;

public enum ForceMode2D
{
    /// <summary>Acts over the next fixed step: velocity changes by force ÷ mass × step.</summary>
    Force,

    /// <summary>Changes the velocity at once by impulse ÷ mass.</summary>
    Impulse,
}
