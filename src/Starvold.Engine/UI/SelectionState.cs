namespace Starvold.Engine;

/// <summary>What a selectable shows: by priority disabled, pressed, highlighted (pointer over it), selected, normal.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
