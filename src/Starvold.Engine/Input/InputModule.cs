namespace Starvold.Engine;

/// <summary>The input state and the pointer's look.</summary>
internal sealed class InputModule : EngineModule
{
    public static readonly InputModule instance = new();

    private InputModule()
    {
    }

    public override void Reset()
    {
        Input.Reset();
        Cursor.Reset();
    }
}
