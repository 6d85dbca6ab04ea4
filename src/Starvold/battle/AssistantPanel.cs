using Starvold.Engine;

namespace Starvold;

/// <summary>The assistant's message box: a click on it hides it before its time runs out.</summary>
public sealed class AssistantPanel : Behaviour, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData) => gameObject.SetActive(false);
}
