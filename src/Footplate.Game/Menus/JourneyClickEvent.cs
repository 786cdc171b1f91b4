using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Foundation;

namespace Footplate.Game.Menus;

/// The six career tiles: opening one slides it and the tiles after it aside and shows its trains; a tile the
/// player has not reached yet shows a toast instead. A train button fills the cards.
public sealed class JourneyClickEvent : Behaviour
{
    public const string ToastPrefix = "First You Have Completed ";
    public const string ToastSuffix = " Journey";
    public const float ToastSeconds = 3f;

    /// Widths of the tile strip with every tile closed and with one open (its train list beside it).
    public const float ClosedStripWidth = 2814f;
    public const float OpenStripWidth = 3263f;

    public List<TweenAnimation> journeyTweenList = new();
    public List<TweenAnimation> trainTweenList = new();
    public GameObject? requireDriverLevelToast;
    public Text? warnDriverLevelTxt;
    public RectTransform? careerContainerRect;
    public AudioSource? buttonTap;
    public SelectCarrearJourneyAccTrain? careerCards;
    public UIManageController? uiManageController;

    [NotCopied] public int clickOn;
    [NotCopied] public int previousSelectedTile;
    [NotCopied] public string selectTileJrnyName = "";

    protected override void Start()
    {
        clickOn = 0;
        previousSelectedTile = 0;
        if (careerContainerRect != null) careerContainerRect.SizeDelta = careerContainerRect.SizeDelta with { X = ClosedStripWidth };
    }

    /// A tile button: opens it, closes the open one, or says which journeys must come first.
    public void SelectJourneyTiles(int selectedTile)
    {
        if (clickOn == 0)
        {
            DriverLevelAccordingJorney(selectedTile);
            if (Progress.GetInt(ProgressKeys.COMPLETED_CAREER_JOURNEY) < selectedTile) ShowLockedToast(selectedTile);
            else OpenTile(selectedTile);
        }
        else
        {
            var closed = previousSelectedTile;
            CloseOpenTile();
            if (Progress.GetInt(ProgressKeys.COMPLETED_CAREER_JOURNEY) >= selectedTile && selectedTile != closed)
            {
                DriverLevelAccordingJorney(selectedTile);
                OpenTile(selectedTile);
            }
        }
        PlayClick();
    }

    /// Scrolling the strip, or leaving it for a card, closes the open tile.
    public void TilesBackOnScroll()
    {
        if (clickOn == 1) CloseOpenTile();
    }

    public void DriverLevelAccordingJorney(int selectJrny)
    {
        if (CareerCatalogue.JourneyOfTile(selectJrny) is { } journey) selectTileJrnyName = journey.Key;
    }

    public void DriverLevelToastOFFInvoke() => requireDriverLevelToast?.SetActive(false);

    /// A train of the open tile: its timetable fills the cards and card 1 opens.
    public void ClickJrnyTrainSelection(int trainNumber)
    {
        if (CareerCatalogue.Find(selectTileJrnyName, trainNumber) == null)
            Log.Warning($"No career train {trainNumber} on \"{selectTileJrnyName}\"; the cards keep what they show");
        careerCards?.GetJourneyDetailsAccTrain(selectTileJrnyName, trainNumber);
        uiManageController?.CarearSummeryPanel1Active();
    }

    /// Card 1's start button.
    public void ClickStartOpenFinal() => uiManageController?.CarearSummeryPanel2Active();

    void OpenTile(int tile)
    {
        for (var i = tile - 1; i < journeyTweenList.Count; i++)
            if (i >= 0) journeyTweenList[i]?.PlayForward();
        if (tile >= 1 && tile <= trainTweenList.Count) trainTweenList[tile - 1]?.PlayForward();
        clickOn = 1;
        previousSelectedTile = tile;
        Progress.SetInt(ProgressKeys.SELECTED_CAREER_JOURNEY, tile);
        SetStripWidth(OpenStripWidth);
    }

    void CloseOpenTile()
    {
        var tile = previousSelectedTile;
        for (var i = tile - 1; i < journeyTweenList.Count; i++)
            if (i >= 0) journeyTweenList[i]?.PlayReverse();
        if (tile >= 1 && tile <= trainTweenList.Count) trainTweenList[tile - 1]?.PlayReverse();
        clickOn = 0;
        SetStripWidth(ClosedStripWidth);
    }

    void ShowLockedToast(int tile)
    {
        if (warnDriverLevelTxt != null) warnDriverLevelTxt.Content = ToastPrefix + (tile - 1) + ToastSuffix;
        requireDriverLevelToast?.SetActive(true);
        CancelInvoke(nameof(DriverLevelToastOFFInvoke));
        Invoke(nameof(DriverLevelToastOFFInvoke), ToastSeconds);
    }

    void SetStripWidth(float width)
    {
        if (careerContainerRect != null) careerContainerRect.SizeDelta = careerContainerRect.SizeDelta with { X = width };
    }

    void PlayClick()
    {
        if (buttonTap != null && !buttonTap.IsPlaying) buttonTap.Play();
    }
}
