namespace Starvold.Engine;

/// <summary>What runs the loop on a platform: a real window and devices, or none of them.</summary>
public interface IBackend : IDisposable
{
    /// <summary>True once the user asked to close the window.</summary>
    bool closeRequested { get; }

    /// <summary>Writes this frame's device state into <see cref="Input"/> and returns the real seconds since the last frame.</summary>
    float BeginFrame();

    /// <summary>Draws the frame.</summary>
    void Render();

    /// <summary>Presents the drawn frame.</summary>
    void EndFrame();
}
