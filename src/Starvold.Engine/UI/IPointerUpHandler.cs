namespace Starvold.Engine;

/// <summary>A press that started over the element ended (anywhere).</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
