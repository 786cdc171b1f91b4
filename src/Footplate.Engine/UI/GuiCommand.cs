namespace Footplate.Engine.UI;

/// One piece of immediate-mode drawing recorded this frame, in screen pixels.
public readonly record struct GuiCommand(GuiCommandKind Kind, Rect Rect, string Text, Color Color, int FontSize, bool Hot);
