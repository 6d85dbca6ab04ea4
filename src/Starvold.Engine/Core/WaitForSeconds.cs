namespace Starvold.Engine;

/// <summary>Waits seconds of game time: frozen while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}
