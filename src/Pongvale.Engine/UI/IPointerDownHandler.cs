namespace Pongvale.Engine.UI;

/// <summary>The pointer went down on this object or a child.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
