namespace Starvold;

/// <summary>What the player can do in a battle; each can be bound to two keys and a gamepad button.</summary>
public enum ControlAction
{
    SteerUp,
    SteerDown,
    SteerLeft,
    SteerRight,
    Fire,
    Pause,
    Perk1,
    Perk2,
    Perk3,
    Perk4,
    Perk5,
}
