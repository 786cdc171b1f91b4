/*
 * Tags each GuiCommand; one slider records both SliderTrack and SliderThumb.
 */
namespace Footplate.Engine.UI;

public enum GuiCommandKind { Label, Box, Button, SliderTrack, SliderThumb }
