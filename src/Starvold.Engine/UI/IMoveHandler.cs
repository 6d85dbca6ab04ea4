namespace Starvold.Engine;

/// <summary>An arrow key or d-pad direction while the element is selected; using the event stops the focus from moving.</summary>
public interface IMoveHandler : IEventSystemHandler
{
    void OnMove(AxisEventData eventData);
}
