namespace Starvold;

/// <summary>The three places an action can be bound: the main key, the second key and the gamepad button.</summary>
public enum BindingSlot
{
    Key,
    AltKey,
    Pad,
}
