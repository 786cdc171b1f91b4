namespace Footplate.Engine;

/// A UI text label.
public class Text : Behaviour
{
    public string Content = "";
}
