namespace Starvold.Engine;

/// <summary>
/// The pass drawn after every camera, in screen pixels (origin bottom left): where the UI draws.
/// Quads draw in the order they are added; the custom cursor goes on top of them.
/// </summary>
public static class ScreenOverlay
{
    /// <summary>Called once per drawn frame with an empty list to fill.</summary>
    public static event Action<DrawList>? draw;

    internal static void Fill(DrawList list) => draw?.Invoke(list);
}
