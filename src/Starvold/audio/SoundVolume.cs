namespace Starvold;

/// <summary>How loud one sound kind plays, as a factor of the effects' base volume.</summary>
[Serializable]
public struct SoundVolume(SoundType kind, float factor)
{
    public SoundType kind = kind;
    public float factor = factor;
}
