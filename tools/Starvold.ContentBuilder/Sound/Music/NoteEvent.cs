namespace Starvold.ContentBuilder.Sound.Music;

/// <summary>One note of a score: when it starts and how long the key is held, in seconds.</summary>
public readonly record struct NoteEvent(double Start, double Length, int Midi, float Velocity = 1, float Pan = 0)
{
    public double Frequency => Pitch.Hz(Midi);
}
