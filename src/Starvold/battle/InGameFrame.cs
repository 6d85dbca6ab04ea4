using Starvold.Engine;

namespace Starvold;

/// <summary>The battle frame.</summary>
public class InGameFrame : ActiveGameFrame
{
    private static InGameFrame? registered;

    /// <summary>The first battle frame created; empty once its scene object is gone.</summary>
    public static InGameFrame? instance => registered.Exists() ? registered : null;

    public static InGameFrame? __() => instance;

    protected override void OnFrameCreated()
    {
        if (!registered.Exists())
        {
            registered = this;
        }
        base.OnFrameCreated();
    }
}
