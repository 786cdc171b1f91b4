namespace Footplate.Engine;

public enum GuiCommandKind { Label, Box, Button, SliderTrack, SliderThumb }
