namespace Footplate.Engine.UI;

/// Receives the PointerClick pointer event from the event system (the first such component from the hit object upwards).
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
