namespace Footplate.Engine.UI;

/// Receives the PointerExit pointer event from the event system (the first such component from the hit object upwards).
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
