namespace Footplate.Engine;

/// A UI image: a sprite or a plain colour, with a fill amount for bars and meters.
public class Image : Behaviour
{
    [SerializeField] float _fillAmount = 1f;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }
}
