namespace Starvold.Engine;

/// <summary>Enter, Space or the gamepad's A while the element is selected.</summary>
public interface ISubmitHandler : IEventSystemHandler
{
    void OnSubmit(BaseEventData eventData);
}
