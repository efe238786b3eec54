/*
 * Tests three interface components: a button that fires on press, a font switcher and an editable
 * text field. The button and typing tests go through a UiFixture, which feeds pointer and key
 * input to the components as frames run. The font and cleaning tests call the component directly
 * and need no frames. Each test builds its own world, so none depends on another having run.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class HelperTests
{
    [Fact]
    public void Pressable_button_fires_once_when_pressed_and_again_only_after_release()
    {
        var ui = new UiFixture();
        var b = ui.Element("Place", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200)).AddComponent<PressableButton>();
        var presses = 0;
        b.OnPress.AddListener(() => presses++);
        ui.Press(new Vector2(960, 540));
        // Neither ten held frames nor a move inside the 200-pixel square (860 to 1060 across, 440
        // to 640 up) may add a press, so the count stays at 1.
        ui.Frames(10);
        ui.MoveTo(new Vector2(1000, 560));
        Assert.Equal(1, presses);
        ui.Release(new Vector2(100, 100)); // released anywhere re-arms it
        Assert.False(b.IsPressed);
        ui.Press(new Vector2(960, 540));
        Assert.Equal(2, presses);
    }

    [Fact]
    public void Pressable_button_switched_off_while_held_answers_the_next_press()
    {
        var ui = new UiFixture();
        var b = ui.Element("Place", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200)).AddComponent<PressableButton>();
        var presses = 0;
        b.OnPress.AddListener(() => presses++);
        ui.Press(new Vector2(960, 540));
        b.GameObject.SetActive(false); // its window closed under the pointer
        ui.Frames(2);
        // The release comes while the button is inactive, so being switched off must re-arm it by
        // itself; if it stayed pressed, the last press would leave the count at 1.
        ui.Release(new Vector2(960, 540));
        b.GameObject.SetActive(true);
        ui.Frames(1);
        ui.Press(new Vector2(960, 540));
        Assert.Equal(2, presses);
    }

    [Fact]
    public void Font_switcher_swaps_to_the_alternate_font_and_back_keeping_the_size()
    {
        var w = new World();
        var go = new GameObject("Price");
        var text = go.AddComponent<Text>();
        text.FontSize = 31;
        var switcher = go.AddComponent<TextFontSwitcher>();
        switcher.AlternateFont = Font.DefaultBold;
        switcher.SetFont(true);
        Assert.Equal(Font.DefaultBold, text.Font);
        Assert.Equal(31, text.FontSize);
        switcher.SetFont(false);
        Assert.Equal(Font.Default, text.Font);
        // The alternate font is off here, so the new font must show on the text at once, with no
        // further SetFont call.
        switcher.NewFont(new Font("DejaVu Serif"));
        Assert.Equal("DejaVu Serif", text.Font.Family);
        Assert.Equal(31, text.FontSize);
    }

    /// <summary>
    /// Each row holds the input, the maximum length and the expected result. "Sunny Day Pony" has
    /// 14 characters and keeps its first 5; "Пони" passes unchanged because a character needs to be
    /// in only one of the symbol strings.
    /// </summary>
    public static TheoryData<string, int, string> CleanCases() => new()
    {
        { "Sunny", 10, "Sunny" },
        { "Sunny Day Pony", 5, "Sunny" },
        { "Ann#e", 10, "Ann?e" },
        { "a#b#c", 10, "a?b#c" }, // one call replaces only the first stranger
        { "Пони", 10, "Пони" },
        { "", 10, "" },
    };

    [Theory]
    [MemberData(nameof(CleanCases))]
    public void Editable_text_cuts_to_max_length_and_replaces_the_first_unsupported_character(string input, int max, string expected)
    {
        var w = new World();
        var e = new GameObject("Name").AddComponent<TouchScreenEditableText>();
        e.MaxLength = max;
        e.SupportedSymbolsStrings = ["abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ ", "абвгдеёжзийклмнопрстуфхцчшщъыьэюяАБВГДЕЁЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯ"];
        e.ErrorSymbol = '?';
        Assert.Equal(expected, e.Clean(input));
    }

    [Fact]
    public void Editable_text_is_typed_into_after_a_click_and_every_typed_stranger_is_replaced()
    {
        var ui = new UiFixture();
        var go = ui.Element("Name", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 80));
        var text = go.AddComponent<Text>();
        var edit = go.AddComponent<TouchScreenEditableText>();
        edit.MaxLength = 6;
        edit.SupportedSymbolsStrings = ["abcdefghijklmnopqrstuvwxyz"];
        var ended = new List<string>();
        edit.OnEndEdit.AddListener(ended.Add);

        // Nothing has been clicked yet, so the field is not being edited and typed text must not
        // reach it.
        ui.Input.Type("ignored");
        ui.Frames();
        Assert.Equal("", text.Value);

        ui.Click(new Vector2(960, 540));
        ui.Input.Type("a1b2cdefg");
        ui.Frames();
        // Unlike a single Clean call, typing replaces both digits: a, ?, b, ?, c, d fill the 6
        // places and "efg" is dropped.
        Assert.Equal("a?b?cd", text.Value);
        ui.Input.KeyDown(Key.Backspace);
        ui.Frames();
        // Backspace has taken the d; Enter then ends the edit, and the listener gets the final
        // text exactly once.
        ui.Input.KeyUp(Key.Backspace).KeyDown(Key.Enter);
        ui.Frames();
        Assert.Equal("a?b?c", text.Value);
        Assert.Equal(["a?b?c"], ended);
        Assert.False(edit.IsEditing);
    }
}
