namespace Starvold;

/// <summary>The battle the drivers work in: none outside a battle, so drivers give no orders there.</summary>
public static class DriverStage
{
    private static IDriverStage? connected;

    /// <summary>The connected battle; a battle frame that was destroyed with its scene reads as none.</summary>
    public static IDriverStage? current => connected is Engine.EngineObject frame && frame.IsDestroyed ? null : connected;

    public static void Connect(IDriverStage stage) => connected = stage;

    /// <summary>Drops the stage only if it is still the connected one.</summary>
    public static void Disconnect(IDriverStage stage)
    {
        if (connected == stage)
        {
            connected = null;
        }
    }
}
