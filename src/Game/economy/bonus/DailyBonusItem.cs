using Engine;
using Engine.UI;

namespace Game.Economy.Bonus;

/// <summary>One day's cell of the daily bonus: its title, its coins, and whether it is today, tomorrow or reached.</summary>
public sealed class DailyBonusItem : Component, IAwake
{
    public Text? DayTitle;
    public int RewardValue;
    public Text? RewardText;
    public GameObject? TodayText;
    public GameObject? TomorrowText;
    public GameObject? Checked;
    public GameObject? Unchecked;

    public void Awake()
    {
        if (RewardText != null) RewardText.Value = RewardValue + "@";
    }
}
