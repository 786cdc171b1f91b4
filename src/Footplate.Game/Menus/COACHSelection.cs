/*
 * Supplies the coach side of a garage panel whose browsing and buying run in the inherited
 * GarageSelection code. The overrides hand that code the coach catalogue, the showroom kind and
 * this panel's lists, and the public methods pass a fixed or given set number to it. Selection is
 * handled here: it checks ownership in Progress, stores the choice and then opens the route panel.
 */
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Foundation;

namespace Footplate.Game.Menus;

/// The garage's coach panel, twin of the locomotive panel: browse, buy, select, and go on to the route panel.
public sealed class COACHSelection : GarageSelection
{
    /// Selecting this downloaded number chooses the stored coach set.
    public const int DownloadedNumber = 14;

    public List<GameObject> coachDetailsList = new();
    public List<Image> coachThumbImageList = new();
    public List<GameObject> coachBuyButtonList = new();
    public List<GameObject> coachSelectButtonList = new();
    public List<GameObject> coachDownloadButtonList = new();
    public UIManageController? uiManagerControllerScript;

    [NotCopied] public int coachPreviousThumb;

    protected override ItemCatalogue Catalogue => ItemCatalogue.CoachSets;
    protected override ShowroomKind Kind => ShowroomKind.CoachSet;
    protected override List<GameObject> DetailsList => coachDetailsList;
    protected override List<Image> ThumbImageList => coachThumbImageList;
    protected override List<GameObject> BuyButtonList => coachBuyButtonList;
    protected override List<GameObject> SelectButtonList => coachSelectButtonList;
    protected override List<GameObject> DownloadButtonList => coachDownloadButtonList;
    /// <summary>
    /// Inherited code keeps its previous thumbnail number in coachPreviousThumb through this pair,
    /// so both names always show the same value.
    /// </summary>
    protected override int PreviousThumb { get => coachPreviousThumb; set => coachPreviousThumb = value; }

    public void CoachThumbSelection(int ThumbNo) => Thumb(ThumbNo);

    public void BuyCoach2(string moneyName) => Buy(2, moneyName);
    public void BuyCoach3(string moneyName) => Buy(3, moneyName);
    public void BuyCoach4(string moneyName) => Buy(4, moneyName);
    public void BuyCoach5(string moneyName) => Buy(5, moneyName);
    public void BuyCoach6(string moneyName) => Buy(6, moneyName);
    public void BuyCoach7(string moneyName) => Buy(7, moneyName);
    public void BuyCoach8(string moneyName) => Buy(8, moneyName);
    public void BuyCoach9(string moneyName) => Buy(9, moneyName);
    public void BuyCoach10(string moneyName) => Buy(10, moneyName);
    public void BuyCoach11(string moneyName) => Buy(11, moneyName);
    public void BuyCoach12(string moneyName) => Buy(12, moneyName);
    public void BuyCoach13(string moneyName) => Buy(13, moneyName);
    /// <summary>
    /// Sets 7 and 8 also have a plain Buy method above. This route adds the set's own download key
    /// and an index, 0 for set 7 and 1 for set 8, which must stay paired with the set number.
    /// </summary>
    public void BuyDownloadableCoach7(string moneyName) => BuyDownloadable(7, ProgressKeys.COACH7_DOWNLOAD, 0, moneyName);
    public void BuyDownloadableCoach8(string moneyName) => BuyDownloadable(8, ProgressKeys.COACH8_DOWNLOAD, 1, moneyName);

    public void SelectCoachCommonFunc(int CoachSelectNo)
    {
        // Only a stored 1 counts as owned. With any other value nothing is saved and the panel
        // does not change, though the click still plays.
        if (Progress.GetInt(ProgressKeys.Coach(CoachSelectNo)) == 1)
        {
            Progress.SetInt(ProgressKeys.SELECTED_COACH, CoachSelectNo);
            // CustomJourney.CoachName falls back on this name when the catalogue has none for the
            // number. Other selections leave the stored name as it was.
            if (CoachSelectNo == DownloadedNumber) Progress.SetString(ProgressKeys.SELECTED_COACH_NAME, BundleNames.GARIBRATH_COACH);
            uiManagerControllerScript?.CustomPanel3RoutePanelActive();
        }
        PlayClick();
    }

    /// <summary>
    /// True only while a downloadable set's flag is not 1; a number with no catalogue item gives
    /// false without reading the flag.
    /// </summary>
    protected override bool IsDownloadOnly(int n) => ItemCatalogue.CoachSets.Item(n)?.Downloadable == true && Progress.GetInt(ProgressKeys.CoachDownload(n)) != 1;
}
