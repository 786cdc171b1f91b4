using Footplate.Engine;

namespace Footplate.Game.Traffic;

/// The driving screen's automatic-signal panel: which aspect the last automatic signal showed. Caution aspects and
/// green show for a moment; red stays until the next automatic aspect.
public sealed partial class AITrainContainer
{
    public GameObject? auto_Ui_signalObj;
    public Image? yellow_1_img, yellow_2_img, green_img, red_Img;
    public Sprite? yellowOnSprt, yellowOffSprt, greenOnSprt, greenOffSprt, redOnSprt, redOffSprt;
    public Text? signalMsgText;
    public string singleYellowMsg = "", doubleYellowMsg = "", redMsg = "", greenMsg = "";

    /// How long a passing aspect stays on screen, and when a single yellow is followed by the red it warns of.
    public const float AutoPanelShownSeconds = 2f;
    public const float RedAfterYellowSeconds = 3f;

    public void SingleYellowOn_Auto()
    {
        ShowAspect(yellow1: true, yellow2: false, green: false, red: false, singleYellowMsg);
        HideLater();
        Invoke(nameof(RedOn_Auto), RedAfterYellowSeconds);
    }

    public void DoubleYellowOn_Auto()
    {
        ShowAspect(yellow1: true, yellow2: true, green: false, red: false, doubleYellowMsg);
        HideLater();
    }

    public void RedOn_Auto()
    {
        // A hide still pending from an earlier aspect must not take the red away.
        CancelInvoke(nameof(ActiveOffSignalObj));
        ShowAspect(yellow1: false, yellow2: false, green: false, red: true, redMsg);
    }

    public void GreenOn_Auto()
    {
        // The line ahead has cleared: the red a single yellow warned of is not coming.
        CancelInvoke(nameof(RedOn_Auto));
        ShowAspect(yellow1: false, yellow2: false, green: true, red: false, greenMsg);
        HideLater();
    }

    public void ActiveOnSignalObj() => auto_Ui_signalObj?.SetActive(true);

    public void ActiveOffSignalObj() => auto_Ui_signalObj?.SetActive(false);

    void ShowAspect(bool yellow1, bool yellow2, bool green, bool red, string message)
    {
        ActiveOnSignalObj();
        Lamp(yellow_1_img, yellow1, yellowOnSprt, yellowOffSprt);
        Lamp(yellow_2_img, yellow2, yellowOnSprt, yellowOffSprt);
        Lamp(green_img, green, greenOnSprt, greenOffSprt);
        Lamp(red_Img, red, redOnSprt, redOffSprt);
        if (signalMsgText != null) signalMsgText.Content = message;
    }

    /// Each passing aspect is shown for the same time from when it appeared.
    void HideLater()
    {
        CancelInvoke(nameof(ActiveOffSignalObj));
        Invoke(nameof(ActiveOffSignalObj), AutoPanelShownSeconds);
    }

    static void Lamp(Image? lamp, bool on, Sprite? onSprite, Sprite? offSprite)
    {
        if (lamp != null) lamp.Sprite = on ? onSprite : offSprite;
    }
}
