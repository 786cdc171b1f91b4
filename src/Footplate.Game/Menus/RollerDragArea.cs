using Footplate.Engine;

namespace Footplate.Game.Menus;

/// A see-through part of the garage panels over the showroom: dragging across it turns the turntable.
public sealed class RollerDragArea : Behaviour, IDragHandler
{
    public Roller? roller;

    public void OnDrag(PointerEventData eventData) => roller?.Drag(eventData.Delta.X);
}
