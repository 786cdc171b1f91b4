/*
 * Start looks up the chevron's own image and its parent's; Update then copies the parent's enabled
 * state each frame and moves the chevron, doing nothing if either image is missing.
 */
using System.Numerics;
using Footplate.Engine;

namespace Footplate.Game.Gameplay;

/// The chevron beside a turn indicator: shown while the indicator is, sweeping out towards the side it points to.
public sealed class TurnChevron : Behaviour
{
    public Vector2 direction = new(1, 0);

    public const float RestDistance = 58f, Sweep = 18f, SweepsPerSecond = 1.5f;

    Image? _image, _indicator;
    RectTransform? _rect;

    protected override void Start()
    {
        _image = GetComponent<Image>();
        _indicator = Transform.Parent?.GameObject.GetComponent<Image>();
        _rect = GetComponent<RectTransform>();
    }

    protected override void Update()
    {
        if (_image is not { } image || _indicator is not { } indicator) return;
        if (!indicator.Enabled)
        {
            image.Enabled = false;
            return;
        }
        image.Enabled = true;
        // Runs from 0 up to 1, then restarts: at 1 second, 1.5 % 1 = 0.5 puts the chevron at 58 +
        // 9 = 67.
        var phase = Time.UnscaledTime * SweepsPerSecond % 1f;
        if (_rect != null) _rect.AnchoredPosition = direction * (RestDistance + Sweep * phase);
    }
}
