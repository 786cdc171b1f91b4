namespace Footplate.Engine.Rendering;

/// A line of text to be drawn as a picture (a sign or a board): its colours and whether it is bold.
public sealed record TextPicture(string Text, Color Ink, Color Paper, bool Bold = true);
