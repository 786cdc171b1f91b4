/*
 * Values count up from South = 0, so inserting a button renumbers those after it.
 */
namespace Footplate.Engine.Inputs;

public enum GamepadButton
{
    South, East, West, North,
    LeftShoulder, RightShoulder, Back, Start,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftStick, RightStick,
}
