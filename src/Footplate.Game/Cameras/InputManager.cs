using Footplate.Engine;
using Footplate.Game.Journey;

namespace Footplate.Game.Cameras;

/// Relays one finger's (or the mouse's) movement to whoever turns the 360° view, unless the finger is on the
/// driving screen's controls.
public sealed class InputManager : Behaviour
{
    [NotCopied] public float _xMovement, _yMovement;

    public static event Action<float, float>? MouseMoved
    {
        add => JourneyState.Current.MouseMoved += value;
        remove => JourneyState.Current.MouseMoved -= value;
    }

    bool _dragging;

    // The host's input, found once: a component stays with its host, and the host keeps its first input system.
    [NotCopied] InputSystem? _input;

    protected override void Update()
    {
        if (EventSystem.Current.CurrentSelectedGameObject != null) return;
        var input = _input ??= InputSystem.For(Host.Current);
        if (input.Touches.Count == 1)
        {
            var touch = input.Touches[0];
            Raise(touch.DeltaPosition.X * Time.DeltaTime, touch.DeltaPosition.Y * Time.DeltaTime);
            return;
        }
        if (input.GetMouseButtonDown(0)) _dragging = !EventSystem.Current.IsPointerOverUi;
        if (input.GetMouseButtonUp(0)) _dragging = false;
        if (_dragging && input.GetMouseButton(0))
        {
            // The mouse axes are in pixels per frame, as a touch's movement is.
            Raise(input.GetAxis(InputSystem.MouseXAxis) * Time.DeltaTime, input.GetAxis(InputSystem.MouseYAxis) * Time.DeltaTime);
            return;
        }
        if (input.State.GamepadConnected)
        {
            var (x, y) = (input.GetGamepadAxis(GamepadAxis.RightX), input.GetGamepadAxis(GamepadAxis.RightY));
            if (MathF.Abs(x) > 0.2f || MathF.Abs(y) > 0.2f) Raise(x * 10f * Time.DeltaTime, -y * 10f * Time.DeltaTime);
        }
    }

    void Raise(float x, float y)
    {
        (_xMovement, _yMovement) = (x, y);
        if (x != 0 || y != 0) JourneyState.Current.MouseMoved?.Invoke(x, y);
    }
}
