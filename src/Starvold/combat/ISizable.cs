namespace Starvold;

/// <summary>A ship or planet with a size in world units; the AI keeps its distance by it.</summary>
public interface ISizable
{
    float GetWidth();

    float GetHeight();
}
