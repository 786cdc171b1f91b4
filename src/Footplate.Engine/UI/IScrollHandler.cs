namespace Footplate.Engine.UI;

/// Receives the Scroll pointer event from the event system (the first such component from the hit object upwards).
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
