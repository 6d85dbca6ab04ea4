namespace Starvold.Engine;

/// <summary>What every UI event carries; a handler that uses it stops the default action.</summary>
public class BaseEventData
{
    public bool used { get; private set; }

    public GameObject? selectedObject => EventSystem.current?.currentSelectedGameObject;

    public void Use() => used = true;

    internal void Reset() => used = false;
}
