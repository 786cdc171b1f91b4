namespace Footplate.Engine.UI;

/// Receives the EndDrag pointer event from the event system (the first such component from the hit object upwards).
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
