namespace Footplate.Engine.UI;

/// Receives the PointerUp pointer event from the event system (the first such component from the hit object upwards).
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
