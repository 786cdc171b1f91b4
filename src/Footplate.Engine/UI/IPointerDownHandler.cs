namespace Footplate.Engine.UI;

/// Receives the PointerDown pointer event from the event system (the first such component from the hit object upwards).
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
