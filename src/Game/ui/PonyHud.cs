/*
 * Shows a pony's needs as whole numbers and holds the Lerper that portraits and the portrait row
 * use to open and close the panel. It keeps no pony and does not refresh itself: the numbers stay
 * as last written until UpdateValues is called again, which a portrait does only while selected.
 */
using Engine;
using Engine.UI;
using Game.Save.Data;
using Tessel.Lerps;

namespace Game.UI;

/// <summary>The needs panel of the selected pony: its six needs as numbers.</summary>
public sealed class PonyHud : Component, IAwake
{
    public Text? HealthText;
    public Text? SatietyText;
    public Text? SleepText;
    public Text? ToiletText;
    public Text? HygieneText;
    public Text? FunText;
    public Lerper? Lerper;

    /// <summary>
    /// A Lerper assigned beforehand is kept; otherwise the one on this object is used.
    /// </summary>
    public void Awake() => Lerper ??= GetComponent<Lerper>();

    public void UpdateValues(PonyData ponyData)
    {
        Write(HealthText, ponyData.Health.CurrentValue);
        Write(SatietyText, ponyData.Satiety.CurrentValue);
        Write(SleepText, ponyData.Rest.CurrentValue);
        Write(ToiletText, ponyData.Toilet.CurrentValue);
        Write(HygieneText, ponyData.Hygiene.CurrentValue);
        Write(FunText, ponyData.Fun.CurrentValue);
    }

    private static void Write(Text? text, int value)
    {
        // A text that was not assigned is skipped, so a panel may leave out some needs.
        if (text != null) text.Value = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
