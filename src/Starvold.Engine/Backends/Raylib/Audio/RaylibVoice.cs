using Raylib_cs;

namespace Starvold.Engine;

/// <summary>A slot of the Raylib device: one playing sound alias or the clip's music stream.</summary>
internal struct RaylibVoice
{
    public int generation;
    public RaylibClip? clip;
    public Sound alias;
    public bool loop;
    public bool paused;
}
