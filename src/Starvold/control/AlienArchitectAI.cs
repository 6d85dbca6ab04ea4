namespace Starvold;

/// <summary>The architect's driver: the base combat AI under its own name, so missions and content can tell architects apart.</summary>
public class AlienArchitectAI : AIDriver
{
}
