using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Foundation;

namespace Footplate.Game.Content.Trains;

/// Shows the installed trains one at a time on the viewer's track: the ten locomotives, then the thirteen coach
/// sets coupled behind a locomotive. Steps on by itself every few seconds, on the arrow keys, or on
/// <see cref="Next"/> / <see cref="Previous"/>; frames the train with the scene's camera and names it in the caption.
public sealed class TrainViewer : Behaviour
{
    public const int PassengerLocomotive = 2;
    public const int FreightLocomotive = 10;

    public float _secondsPerItem = 4f;
    public bool _autoAdvance = true;
    public Track? _track;
    public Camera? _camera;
    public Text? _caption;

    TrainTemplateSet? _templates;
    GameObject? _shown;
    float _elapsed;

    public int ItemCount => LocomotiveModels.Count + CoachModels.Count;

    public int CurrentItem { get; private set; } = -1;

    public GameObject? Current => _shown;

    public string Caption { get; private set; } = "";

    /// Where a camera should stand and look to frame the front of the shown train, in world space.
    public Vector3 CameraEye { get; private set; }

    public Vector3 CameraTarget { get; private set; }

    protected override void Awake() => _templates = TrainTemplates.Build(TrainRole.Player, Transform);

    protected override void Start()
    {
        if (CurrentItem < 0) Show(0);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.RightArrow)) Next();
        else if (Input.GetKeyDown(KeyCode.LeftArrow)) Previous();
        if (!_autoAdvance) return;
        _elapsed += Time.DeltaTime;
        if (_elapsed >= _secondsPerItem) Next();
    }

    public void Next() => Show((CurrentItem + 1) % ItemCount);

    public void Previous() => Show((CurrentItem - 1 + ItemCount) % ItemCount);

    public void Show(int item)
    {
        if (_templates == null) return;
        item = ((item % ItemCount) + ItemCount) % ItemCount;
        if (_shown != null) DestroyImmediate(_shown);
        _elapsed = 0f;
        CurrentItem = item;
        if (item < LocomotiveModels.Count) ShowLocomotive(item + 1);
        else ShowCoachSet(item - LocomotiveModels.Count + 1);
        if (_track != null) TrainConsist.PutOnTrack(_shown!, _track, reversed: false);
        if (_caption != null) _caption.Content = Caption;
        if (_camera != null)
        {
            _camera.Transform.Position = CameraEye;
            _camera.Transform.LookAt(CameraTarget);
        }
    }

    void ShowLocomotive(int index)
    {
        _shown = Instantiate(_templates!.Engine(index), Vector3.Zero, Quaternion.Identity);
        var figures = _shown.GetComponent<CarFigures>()!;
        Caption = $"Locomotive {index}: {ItemCatalogue.Locomotives.DisplayName(index)}";
        Frame(new Vector3(0f, 7f, figures.BodyCentreZ), new Vector3(-42f, 24f, 62f));
    }

    void ShowCoachSet(int index)
    {
        var model = CoachModels.Get(index);
        var locomotive = model.IsFreight ? FreightLocomotive : PassengerLocomotive;
        var train = Instantiate(_templates!.CoachSet(index), Vector3.Zero, Quaternion.Identity);
        TrainConsist.ReplacePlaceholder(train, _templates.Engine(locomotive));
        _shown = train;
        Caption = $"Coach set {index}: {ItemCatalogue.CoachSets.DisplayName(index)}, {model.Cars.Count} cars behind {ItemCatalogue.Locomotives.DisplayName(locomotive)}";
        // From ahead and to the side: the locomotive in front, the set running away behind it.
        var firstCoach = train.Transform.GetChild(ObjectNames.ConsistFirstCoachChild).LocalPosition.Z;
        Frame(new Vector3(0f, 6f, firstCoach - 15f), new Vector3(-170f, 50f, 40f));
    }

    void Frame(Vector3 target, Vector3 eyeOffset)
    {
        CameraTarget = target;
        CameraEye = target + eyeOffset;
    }
}
