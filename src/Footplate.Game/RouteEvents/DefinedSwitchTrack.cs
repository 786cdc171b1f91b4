using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.RouteEvents;

/// The trigger on the line before a set of points. Every passage of the locomotive hands the points' segments to
/// the switch controller and then, by the switch mode, lights the turn indicator of the side the journey needs
/// ("GAME") or sets the points to it ("SIM"). It stays armed.
public sealed class DefinedSwitchTrack : Behaviour
{
    public Track? _currentTrack;
    public Track? _leftTrack;
    public Track? _rightTrack;

    /// Contains "right" or "left": the side this journey needs.
    public string _turnSide = "";

    public Image? _SignalBaseImage;
    public GameObject? _trackChangeMsg;
    public Vector2 _vecLeftImage;
    public Vector2 _vecRightImage;

    [NotCopied] public TrainSwitch? _TrainSwitch;
    [NotCopied] public Image? _leftImage;
    [NotCopied] public Image? _rightImage;
    [NotCopied] public Image? _leftImageMoving;
    [NotCopied] public Image? _rightImageMoving;

    public const string Right = "right";
    public const string Left = "left";

    /// Sideways positions of the turn indicators, beside the crossing-train signal when it is shown or nearer the middle.
    public const float BesideSignalX = 191.5f, CentreX = 69f;

    protected override void Start()
    {
        if (GetComponent<MeshRenderer>() is { } mesh) mesh.Enabled = false;
        _TrainSwitch = GameObject.Find(ObjectNames.TrainSwitch)?.GetComponent<TrainSwitch>();
        (_leftImage, _leftImageMoving) = TurnImages.Find(Tags.LeftTurnImage);
        (_rightImage, _rightImageMoving) = TurnImages.Find(Tags.RightTurnImage);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.PlayerEngine)) return;
        TrainSwitch._buttonOn = true;
        if (_TrainSwitch == null) return;
        (_TrainSwitch._track, _TrainSwitch._rightTrack, _TrainSwitch._leftTrack) = (_currentTrack, _rightTrack, _leftTrack);
        // A side text with both words takes the right line: right is asked first.
        if (_turnSide.Contains(Right)) Prompt(_rightImage, _TrainSwitch.TrainRightSwitch);
        else if (_turnSide.Contains(Left)) Prompt(_leftImage, _TrainSwitch.TrainLefttSwitch);
    }

    public void HideTurnImages()
    {
        TurnImages.Hide(_leftImage, _rightImage, _leftImageMoving, _rightImageMoving);
        if (Progress.GetInt(ProgressKeys.SELECTED_JOURNEY) == 1) _trackChangeMsg?.SetActive(false);
    }

    public void LeftImageReposition()
    {
        _vecLeftImage.X = -SidewaysX();
        Place(_leftImage, _vecLeftImage);
    }

    public void RightImageReposition()
    {
        _vecRightImage.X = SidewaysX();
        Place(_rightImage, _vecRightImage);
    }

    static void Prompt(Image? indicator, Action setPoints)
    {
        var mode = Progress.GetString(ProgressKeys.GAME_MODE_TYPE);
        if (mode == GameConstants.GAME_MODE_TYPE_GAME)
        {
            if (indicator != null) indicator.Enabled = true;
        }
        else if (mode == GameConstants.GAME_MODE_TYPE_SIM) setPoints();
    }

    float SidewaysX() => _SignalBaseImage != null && _SignalBaseImage.Enabled ? BesideSignalX : CentreX;

    static void Place(Image? indicator, Vector2 at)
    {
        if (indicator == null) return;
        // A head-up display image sits by its anchored position; anything else by its transform.
        if (indicator.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = at;
        else indicator.Transform.LocalPosition = new Vector3(at.X, at.Y, 0);
    }
}
