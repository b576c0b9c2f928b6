namespace Pongvale.Engine.UI;

/// <summary>The pointer that went down here was released (or its press was taken by a drag).</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
