namespace Starvold.Engine;

/// <summary>A press started and ended over the element without becoming a drag.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
