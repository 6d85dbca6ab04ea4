namespace Starvold.Engine;

/// <summary>The element became the selected one (focus).</summary>
public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect(BaseEventData eventData);
}
