/*
 * Builds the daily bonus interface in code and hands its parts to the DailyBonusController that it
 * returns. Build makes a full-screen canvas with a wait spinner and, beside it, a panel that
 * starts transparent and closed to input. Cell runs once per entry of Rewards, so that array's
 * length sets the number of cells and the width of their row. A Lerper fades the panel's
 * CanvasGroup, and its begin events switch input on and off.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Economy.Bonus;
using Game.Localization;
using Tessel.Lerps;

namespace Game.Content;

/// <summary>
/// The daily bonus panel of the home: a row of seven day cells with growing coins, today's amount and the claim
/// button. It fades in only when a bonus is due.
/// </summary>
public static class DailyBonusPanel
{
    /// <summary>The coins of each day of the streak.</summary>
    public static readonly int[] Rewards = [50, 75, 100, 150, 200, 300, 500];

    public static DailyBonusController Build(World world)
    {
        var canvas = UiKit.Canvas("Daily bonus", 40);
        UiKit.Rect(canvas).Stretch();
        var c = canvas.Transform;
        // The spinner hangs on the canvas and not on the panel root made below, so the root's
        // alpha of 0 does not hide it.
        var spinner = WaitSpinner.Build(c, new Vector2(0.5f, 1), new Vector2(0, -60), 70f);

        var root = UiKit.Element("Daily bonus panel", c, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        UiKit.Rect(root).Stretch();
        // Alpha 0 alone would leave an unseen full-screen shade catching presses, so raycasts and
        // interaction start off too.
        var group = root.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false, Interactable = false });
        var shade = UiKit.Picture("Shade", root.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, null, new Color(0.16f, 0.1f, 0.2f, 0.45f));
        UiKit.Rect(shade.GameObject).Stretch();
        var panel = UiKit.Picture("Panel", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1560, 700), "ui/panel", UiKit.Cream);
        panel.PreserveAspect = false;
        var p = panel.Transform;
        UiKit.Picture("Calendar", p, new Vector2(0.5f, 1), new Vector2(-430, -40), new Vector2(110, 110), "loot/calendar");
        UiKit.Label("Title", p, new Vector2(0.5f, 1), new Vector2(40, -50), new Vector2(900, 100), "DailyGift.Title".Localize(), 68, bold: true);

        const float cellWidth = 190f, gap = 16f;
        var items = new DailyBonusItem[Rewards.Length];
        // Centre of the first cell, chosen to centre the row. Seven cells and six gaps take 7 *
        // 190 + 6 * 16 = 1426 units, so the first centre is -713 + 95 = -618 and the last is -618
        // + 6 * 206 = 618. An eighth reward would need 1632 units, more than the panel's 1560.
        var left = -(Rewards.Length * cellWidth + (Rewards.Length - 1) * gap) / 2 + cellWidth / 2;
        for (var i = 0; i < Rewards.Length; i++)
            items[i] = Cell(p, i, new Vector2(left + i * (cellWidth + gap), 10), new Vector2(cellWidth, 280));

        var today = UiKit.Label("Today's bonus", p, new Vector2(0.5f, 0), new Vector2(-260, 95), new Vector2(500, 100), "", 64, bold: true);
        var claim = UiKit.Button("Get reward", p, new Vector2(0.5f, 0), new Vector2(260, 95), new Vector2(440, 120), "ui/button",
            "DailyGift.Get".Localize(), UiKit.Mint, 52, "ui/button_pressed");

        var fade = root.AddComponent(new CanvasGroupAlphaLerp { BeginValue = 0f, EndValue = 1f });
        // Unscaled time lets the fade run even while the game's time scale is 0.
        var lerper = root.AddComponent(new Lerper { LerpTime = 0.3f, UseUnscaledDeltaTime = true, Lerp = fade });
        // Input changes as a fade begins, not as it ends: the claim button works while the panel
        // is still appearing, and further presses are shut out during the 0.3 seconds of fading
        // away.
        lerper.IncreasingBeginEvent.AddListener(() => group.BlocksRaycasts = group.Interactable = true);
        lerper.DecreasingBeginEvent.AddListener(() => group.BlocksRaycasts = group.Interactable = false);

        return canvas.AddComponent(new DailyBonusController
        {
            Lerper = lerper,
            GetRewardButton = claim,
            Items = items,
            TodayBonusText = today,
            Spinner = spinner,
        });
    }

    /// <summary>
    /// The index counts from zero: 0 makes "Day 1" with Rewards[0], 50 coins. The day title and
    /// reward texts are left empty here and passed to the DailyBonusItem.
    /// </summary>
    private static DailyBonusItem Cell(Transform parent, int index, Vector2 position, Vector2 size)
    {
        var cell = UiKit.Picture("Day " + (index + 1), parent, new Vector2(0.5f, 0.5f), position, size, "ui/panel", Color.White);
        cell.PreserveAspect = false;
        var t = cell.Transform;
        var title = UiKit.Label("Day", t, new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(180, 50), "", 34, bold: true);
        UiKit.Picture("Coin", t, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(80, 80), "ui/coin");
        var reward = UiKit.Label("Reward", t, new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(180, 50), "", 36, bold: true);
        var todayText = UiKit.Label("Today", t, new Vector2(0.5f, 0), new Vector2(0, -34), new Vector2(200, 44), "DailyGift.Today".Localize(), 30,
            UiKit.Rose, bold: true).GameObject;
        var tomorrowText = UiKit.Label("Tomorrow", t, new Vector2(0.5f, 0), new Vector2(0, -34), new Vector2(200, 44), "DailyGift.Tomorrow".Localize(), 30,
            UiKit.Ink.WithAlpha(0.6f)).GameObject;
        var check = UiKit.Picture("Checked", t, new Vector2(1, 1), new Vector2(18, 18), new Vector2(56, 56), "ui/yes").GameObject;
        var uncheck = UiKit.Picture("Unchecked", t, new Vector2(1, 1), new Vector2(18, 18), new Vector2(56, 56), "loot/unchecked").GameObject;
        // Today and Tomorrow share one spot, as do the two check marks, so showing both of a pair
        // would overlap them. A new cell shows only the unchecked mark.
        todayText.SetActive(false);
        tomorrowText.SetActive(false);
        check.SetActive(false);
        return cell.GameObject.AddComponent(new DailyBonusItem
        {
            DayTitle = title,
            RewardValue = Rewards[index],
            RewardText = reward,
            TodayText = todayText,
            TomorrowText = tomorrowText,
            Checked = check,
            Unchecked = uncheck,
        });
    }
}
