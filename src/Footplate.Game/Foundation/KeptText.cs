namespace Footplate.Game.Foundation;

/// A shown figure's text, made again only when the key it is read by changes: the HUD shows its figures every frame,
/// and making the text is most of what a figure costs.
public sealed class KeptText
{
    bool _made;
    long _key;
    string _text = "";

    public string Of<T>(long key, T value, Func<T, string> make)
    {
        if (!_made || key != _key) (_text, _key, _made) = (make(value), key, true);
        return _text;
    }
}
