namespace Footplate.Engine.UI;

/// Receives the Drag pointer event from the event system (the first such component from the hit object upwards).
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
