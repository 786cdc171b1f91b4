namespace Footplate.Engine.UI;

/// Receives the PointerEnter pointer event from the event system (the first such component from the hit object upwards).
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
