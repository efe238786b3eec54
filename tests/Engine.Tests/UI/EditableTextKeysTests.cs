/*
 * Drives an editable text with simulated input, frame by frame. The constructor builds the field
 * and clicks it, so each test starts in editing mode. From there a test queues keys or characters,
 * or changes a property, runs frames and reads two texts: one holds the full value, the other
 * shows as much of it as fits.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>How an edited text takes the keyboard: every press of a frame, held keys repeating, a clipped display with a caret.</summary>
public sealed class EditableTextKeysTests
{
    private readonly UiFixture ui = new();
    private readonly Text text;
    private readonly Text shown;
    private readonly TouchScreenEditableText edit;

    public EditableTextKeysTests()
    {
        var go = ui.Element("Name", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 80));
        text = go.AddComponent<Text>();
        text.FontSize = 40;
        var display = ui.Element("Shown", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 80));
        display.Transform.SetParent(go.Transform, false);
        // Wrapping is off, so a long value has to be cut to fit the 400 wide box, which the
        // display tests rely on.
        shown = display.AddComponent(new Text { FontSize = 40, Wrap = false, RichText = false });
        edit = go.AddComponent(new TouchScreenEditableText { MaxLength = 40, Display = shown });
        ui.Frames();
        // The click lands on the centred field. The assertion below stops a test whose setup
        // failed before it can mislead.
        ui.Click(new Vector2(960, 540));
        Assert.True(edit.IsEditing);
    }

    [Fact]
    public void Eight_backspaces_in_one_frame_delete_eight_letters()
    {
        // Twelve letters less eight leaves "Twin". Treating the presses of one frame as a single
        // press would remove just one.
        text.Value = "Twinkleberry";
        ui.Input.Tap(Key.Backspace, 8);
        ui.Frames();
        Assert.Equal("Twin", text.Value);
    }

    [Fact]
    public void Every_character_typed_in_one_frame_is_kept()
    {
        // The six taps of A add no letters: text comes from typed characters, not from key
        // presses.
        ui.Input.Type("Émilie").Tap(Key.A, 6);
        ui.Frames();
        Assert.Equal("Émilie", text.Value);
    }

    // A held key waits half a second, then repeats thirty times a second, as a desktop does.
    [Theory]
    [InlineData(0.25f, 1)]
    [InlineData(0.49f, 1)]
    [InlineData(1.0f, 16)]
    [InlineData(1.5f, 31)]
    public void Held_backspace_repeats_at_the_desktop_rate(float seconds, int deleted)
    {
        // Forty letters outlast the longest case. One second gives the first press plus (1.0 -
        // 0.5) * 30 = 15 repeats, so 16 deletions, and 1.5 seconds gives 31.
        text.Value = new string('a', 40);
        ui.Input.KeyDown(Key.Backspace);
        ui.Seconds(seconds);
        ui.Input.KeyUp(Key.Backspace);
        ui.Frames();
        // One deletion either way is allowed, because a repeat can fall on either side of a
        // frame's edge.
        Assert.InRange(40 - text.Value.Length, deleted - 1, deleted + 1);
    }

    [Fact]
    public void The_display_keeps_the_end_in_view_with_a_blinking_caret()
    {
        ui.Input.Type("Abcdefghijklmnopqrstuvwxyz");
        ui.Frames();
        Assert.Equal("Abcdefghijklmnopqrstuvwxyz", text.Value);
        // The full text stops drawing itself, as the display draws in its place.
        Assert.False(text.Enabled);
        var on = shown.Value;
        Assert.EndsWith("z" + TouchScreenEditableText.Caret, on);
        // All 26 letters and the caret would make 27 characters, so a shorter string shows that
        // the beginning was cut off.
        Assert.True(on.Length < 27, $"\"{on}\" runs past the field");

        var seen = new HashSet<string>();
        // Seventy frames are enough to see both halves of the blink. When the caret is off, a
        // space stands in its place.
        for (var i = 0; i < 70; i++)
        {
            ui.Frames();
            seen.Add(shown.Value[^1..]);
        }
        Assert.Equal(new HashSet<string> { TouchScreenEditableText.Caret, " " }, seen);

        // Ending the edit turns the view round: the display now shows the beginning and marks the
        // cut end with an ellipsis.
        ui.Input.KeyDown(Key.Enter);
        ui.Frames();
        Assert.False(edit.IsEditing);
        Assert.StartsWith("Abc", shown.Value);
        Assert.EndsWith("\u2026", shown.Value);
    }

    public enum DisplayChange { Narrowed, LargerLetters, ValueSetByCode }

    // The fitted text is kept while nothing it was made from changes: each of these must fit it again.
    [Theory]
    [InlineData(DisplayChange.Narrowed)]
    [InlineData(DisplayChange.LargerLetters)]
    [InlineData(DisplayChange.ValueSetByCode)]
    public void A_still_display_fits_its_text_again_when_what_it_fits_changes(DisplayChange change)
    {
        text.Value = "Abcdefghijklmnopqrstuvwxyz";
        // Editing is ended first, because the fitted text under test is the one shown at rest.
        ui.Input.KeyDown(Key.Enter);
        ui.Frames(3);
        Assert.False(edit.IsEditing);
        var before = shown.Value;
        Assert.EndsWith("\u2026", before);

        switch (change)
        {
            // Half the width, or letters of 60 instead of 40 below, leaves room for fewer letters,
            // so the shown string must get shorter.
            case DisplayChange.Narrowed: shown.RectTransform!.SizeDelta = new Vector2(200, 80); break;
            case DisplayChange.LargerLetters: shown.FontSize = 60; break;
            case DisplayChange.ValueSetByCode: text.Value = "Zyxwvutsrqponmlkjihgfedcba"; break;
        }
        ui.Frames();

        // A new value of the same length may fit about as many letters, so its beginning is
        // checked instead of its length.
        if (change == DisplayChange.ValueSetByCode) Assert.StartsWith("Zyx", shown.Value);
        else Assert.True(shown.Value.Length < before.Length, $"\"{shown.Value}\" was not fitted again (before \"{before}\")");
        Assert.EndsWith("\u2026", shown.Value);
    }
}
