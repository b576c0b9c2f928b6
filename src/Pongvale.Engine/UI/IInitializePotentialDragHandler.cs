namespace Pongvale.Engine.UI;

/// <summary>A press landed where this object could be dragged; it may drop the drag threshold.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
