using System.Numerics;
using Footplate.Engine;

namespace Footplate.Game.Gameplay;

/// The chevron beside a turn indicator: shown while the indicator is, sweeping out towards the side it points to.
public sealed class TurnChevron : Behaviour
{
    public Vector2 direction = new(1, 0);

    public const float RestDistance = 58f, Sweep = 18f, SweepsPerSecond = 1.5f;

    protected override void Update()
    {
        var image = GetComponent<Image>();
        var indicator = Transform.Parent?.GameObject.GetComponent<Image>();
        if (image == null || indicator == null) return;
        if (!indicator.Enabled)
        {
            image.Enabled = false;
            return;
        }
        image.Enabled = true;
        var phase = Time.UnscaledTime * SweepsPerSecond % 1f;
        if (GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = direction * (RestDistance + Sweep * phase);
    }
}
