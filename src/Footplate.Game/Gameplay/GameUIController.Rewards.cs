using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Gameplay;

/// What a finished career or custom journey pays: the XP and coins credited and shown on its result panel, and
/// the doubled reward its button offers once.
public sealed partial class GameUIController
{
    public Text? delayTxt_cr, baseXPTxt_cr, onTimeXPTxt_cr, rulesXPTxt_cr, totalXPTxt_cr, rewardTxt_cr;
    public Image? fillXpBar_cr;
    public Button? rewardButton_cr;
    public GameObject? rxRewardTxtObj;

    public Text? totalXPTxt_cs, rewardTxt_cs;
    public Image? fillXpBar_cs;
    public Button? rewardButton_cs;
    public GameObject? rxRewardTxtObj_cs;

    public void Reward2XCareer() => DoubleReward(ProgressKeys.TEMP_COINS, rewardTxt_cr, rewardButton_cr, rxRewardTxtObj);

    public void Reward2XCustom() => DoubleReward(ProgressKeys.TEMP_COINS_CS, rewardTxt_cs, rewardButton_cs, rxRewardTxtObj_cs);

    /// A career journey's first completion: its XP (base, the rules kept, on time) and coins.
    void CreditCareer(string completedKey, JourneyReward r)
    {
        Progress.SetInt(completedKey, 1);
        Set(baseXPTxt_cr, Number(r.BaseXp));
        Progress.AddInt(ProgressKeys.TEMP_RULE_XP, r.RulesXp);
        var rules = Progress.GetInt(ProgressKeys.TEMP_RULE_XP);
        Set(rulesXPTxt_cr, Number(rules));
        Progress.SetInt(ProgressKeys.ON_TIME_XP, r.OnTimeXp);
        Set(delayTxt_cr, r.DelayText);
        Set(onTimeXPTxt_cr, Number(r.OnTimeXp));
        Progress.AddInt(ProgressKeys.TOTAL_EARN_XP, r.BaseXp + rules + r.OnTimeXp);
        Set(totalXPTxt_cr, Number(r.BaseXp + r.OnTimeXp + rules));
        Progress.SetInt(ProgressKeys.TEMP_COINS, r.Coins);
        Set(rewardTxt_cr, Number(r.Coins));
        Progress.AddInt(ProgressKeys.TOTAL_COINS, r.Coins);
    }

    void CreditCustom(string completedKey, int distance, bool completedBefore)
    {
        var reward = JourneyReward.Custom(distance, completedBefore);
        Set(totalXPTxt_cs, Number(reward.TotalXp));
        // A repeat shows its quarter of the XP; it is credited too, as the panel says.
        Progress.AddInt(ProgressKeys.TOTAL_EARN_XP, reward.TotalXp);
        Progress.SetInt(completedKey, 1);
        Progress.SetInt(ProgressKeys.TEMP_COINS_CS, reward.Coins);
        Set(rewardTxt_cs, Number(reward.Coins));
        Progress.AddInt(ProgressKeys.TOTAL_COINS, reward.Coins);
        if (fillXpBar_cs != null) fillXpBar_cs.FillAmount = 1;
    }

    static void DoubleReward(string coinsKey, Text? rewardText, Button? button, GameObject? doubledNote)
    {
        var coins = Progress.GetInt(coinsKey);
        Set(rewardText, Number(coins * 2));
        if (button != null) button.Interactable = false;
        doubledNote?.SetActive(true);
        Progress.AddInt(ProgressKeys.TOTAL_COINS, coins);
    }
}
