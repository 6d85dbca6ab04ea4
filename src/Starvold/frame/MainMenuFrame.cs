using Starvold.Engine;

namespace Starvold;

/// <summary>The star map's frame.</summary>
public class MainMenuFrame : ActiveGameFrame
{
    private static MainMenuFrame? registered;

    /// <summary>The first star-map frame created; empty once its scene object is gone.</summary>
    public static MainMenuFrame? instance => registered.Exists() ? registered : null;

    protected override void OnFrameCreated()
    {
        if (!registered.Exists())
        {
            registered = this;
        }
        base.OnFrameCreated();
    }
}
