using System.Numerics;

namespace Starvold.Engine;

/// <summary>What draws the frame's lists: the window backend's GPU, or nothing when headless.</summary>
internal interface IRenderDevice
{
    /// <summary>Starts a pass: world to clip space (row vectors), and how to clear first.</summary>
    void BeginPass(in Matrix4x4 viewProjection, CameraClearFlags clear, Color background);

    /// <summary>Draws the list's items in their order.</summary>
    void Draw(DrawList list);
}
