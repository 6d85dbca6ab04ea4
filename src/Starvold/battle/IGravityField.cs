namespace Starvold;

/// <summary>The reach of a black hole's pull; a rebuilt player ship is placed outside it.</summary>
public interface IGravityField
{
    float GetFieldRadius();
}
