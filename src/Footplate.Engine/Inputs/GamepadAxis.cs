namespace Footplate.Engine.Inputs;

/// Sticks run from −1 to 1 (X right, Y up); triggers from 0 to 1.
public enum GamepadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }
