namespace Footplate.Engine.UI;

/// Receives the BeginDrag pointer event from the event system (the first such component from the hit object upwards).
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
