namespace Footplate.Engine.UI;

public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360, Radial180 }

/// Where a fill starts: for horizontal fills Left or Right, for vertical Bottom or Top, for radial the side
/// of the circle where the arc begins.
public enum FillOrigin { Left, Right, Bottom, Top }

/// A UI image: a sprite (or plain colour) drawn stretched, sliced, or partly filled for bars and meters.
public class Image : Graphic
{
    [SerializeField] float _fillAmount = 1f;

    public Sprite? Sprite;
    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Horizontal;
    public FillOrigin FillOrigin = FillOrigin.Left;

    /// Radial fills only: which way round the arc grows.
    public bool FillClockwise = true;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
