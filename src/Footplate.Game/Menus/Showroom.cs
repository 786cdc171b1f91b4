using System.Numerics;
using Footplate.Engine;

namespace Footplate.Game.Menus;

/// The garage's 3D showroom: one slot per locomotive and per coach set (slot = catalogue number − 1; an empty slot
/// is null), the shown item on the turntable <see cref="Roller"/>, and the number of the item shown. Installed items
/// are built the first time they are shown; downloaded ones are placed into their slots by the download flows.
public sealed class Showroom : Behaviour
{
    public Transform? Roller;
    public Transform? LocosObj, CoachObj;
    public Text? caption;
    public IShowroomModels? models;
    public IShowroomDownloads? downloads;

    /// Slot lists by catalogue number − 1; the download flows fill the slots of downloaded items.
    [NotCopied] public List<GameObject?> locoObjectList = new();
    [NotCopied] public List<GameObject?> coachObjectList = new();

    /// The catalogue number shown (0 before any).
    [NotCopied] public int shownLocomotive, shownCoach;

    public ShowroomKind ShownKind { get; private set; }

    /// The object shown on the turntable now, or null.
    public GameObject? ShownObject => Slot(ShownKind, ShownKind == ShowroomKind.Locomotive ? shownLocomotive : shownCoach);

    protected override void Awake() => EnsureSlots();

    void EnsureSlots()
    {
        if (models == null) return;
        while (locoObjectList.Count < models.LocomotiveCount) locoObjectList.Add(null);
        while (coachObjectList.Count < models.CoachSetCount) coachObjectList.Add(null);
    }

    /// Puts item n of a list on the turntable (building an installed one the first time) and hides the item shown
    /// before; an empty downloadable slot asks the download flows and shows nothing meanwhile.
    public GameObject? Show(ShowroomKind kind, int number)
    {
        var previous = ShownObject;
        ShownKind = kind;
        if (kind == ShowroomKind.Locomotive) shownLocomotive = number;
        else shownCoach = number;
        var shown = Slot(kind, number) ?? BuildInstalled(kind, number);
        if (shown == null && number >= 1)
        {
            if (kind == ShowroomKind.Locomotive) downloads?.CheckSingleEngineDownloadedAsset(number);
            else downloads?.CheckSingleCoachDownloadedAsset(number);
            shown = Slot(kind, number);
        }
        if (previous != null && previous != shown) previous.SetActive(false);
        shown?.SetActive(true);
        return shown;
    }

    /// Hides item n if it is the one shown.
    public void Hide(ShowroomKind kind, int number)
    {
        if (Slot(kind, number) is { } go) go.SetActive(false);
    }

    /// The object of item n, or null when its slot is empty.
    public GameObject? Slot(ShowroomKind kind, int number)
    {
        var list = List(kind);
        return number >= 1 && number <= list.Count && EngineObject.IsAlive(list[number - 1]) ? list[number - 1] : null;
    }

    /// Whether item n has an object (installed items always can, downloaded ones once placed).
    public bool Has(ShowroomKind kind, int number) => Slot(kind, number) != null || IsInstalled(kind, number);

    /// Places an object (a downloaded item) into slot n, on the turntable and hidden unless that item is shown.
    public void PlaceIntoSlot(ShowroomKind kind, int number, GameObject model)
    {
        if (number < 1) return;
        var list = List(kind);
        while (list.Count < number) list.Add(null);
        if (EngineObject.IsAlive(list[number - 1]) && list[number - 1] != model) Destroy(list[number - 1]);
        list[number - 1] = model;
        model.Transform.SetParent(Holder(kind), worldPositionStays: false);
        model.Transform.SetLocalPose(Vector3.Zero, Quaternion.Identity);
        var shownNumber = kind == ShowroomKind.Locomotive ? shownLocomotive : shownCoach;
        model.SetActive(ShownKind == kind && shownNumber == number);
    }

    /// Items the catalogue marks downloadable are not installed: their slot waits for the download flows.
    bool IsInstalled(ShowroomKind kind, int number) =>
        models != null && number >= 1 && number <= (kind == ShowroomKind.Locomotive ? models.LocomotiveCount : models.CoachSetCount)
        && (kind == ShowroomKind.Locomotive ? Catalogue.ItemCatalogue.Locomotives : Catalogue.ItemCatalogue.CoachSets).Item(number) is { Downloadable: false };

    GameObject? BuildInstalled(ShowroomKind kind, int number)
    {
        if (!IsInstalled(kind, number)) return null;
        var parent = Holder(kind);
        var model = kind == ShowroomKind.Locomotive ? models!.BuildLocomotive(number, parent) : models!.BuildCoachSet(number, parent);
        List(kind)[number - 1] = model;
        return model;
    }

    Transform Holder(ShowroomKind kind) => (kind == ShowroomKind.Locomotive ? LocosObj : CoachObj) ?? Roller ?? Transform;

    List<GameObject?> List(ShowroomKind kind)
    {
        EnsureSlots();
        return kind == ShowroomKind.Locomotive ? locoObjectList : coachObjectList;
    }
}
