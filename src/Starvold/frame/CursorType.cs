namespace Starvold;

/// <summary>Desktop cursor shapes.</summary>
public enum CursorType
{
    Pointer = 0,
    Shoot = 1,
}
