namespace Engine.UI;

/// <summary>
/// A text the player edits (a pony's name). On the desktop a click on it starts editing and the keyboard
/// types into it; Enter, Escape or a press elsewhere ends. The text is cut to <see cref="MaxLength"/>, and a
/// typed character found in none of <see cref="SupportedSymbolsStrings"/> becomes <see cref="ErrorSymbol"/>,
/// because the fonts of the game draw only those characters. A held key repeats as on a desktop, and every
/// press of a frame counts. With a <see cref="Display"/> the field shows the end of its text clipped to its
/// width, with a blinking caret while being edited.
/// </summary>
public sealed class TouchScreenEditableText : Component, IAwake, IUpdate, IPointerClickHandler
{
    public Text? Text { get; set; }
    public int MaxLength { get; set; } = 16;

    /// <summary>Strings of allowed characters (an alphabet each); empty allows everything.</summary>
    public string[] SupportedSymbolsStrings { get; set; } = [];

    public char ErrorSymbol { get; set; } = '?';

    /// <summary>What is drawn of the value; null draws <see cref="Text"/> itself, unclipped and without a caret.</summary>
    public Text? Display { get; set; }

    /// <summary>A held key starts repeating after this long, then repeats at <see cref="RepeatInterval"/>.</summary>
    public float RepeatDelay { get; set; } = 0.5f;
    public float RepeatInterval { get; set; } = 1f / 30f;

    /// <summary>The caret is shown and hidden for this long each.</summary>
    public float CaretBlink { get; set; } = 0.53f;

    public const string Caret = "|";

    private float backspaceHeld;
    private float repeatDue;
    private float caretTime;

    public bool IsEditing { get; private set; }

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();

    public string Value => Text?.Value ?? "";

    public void Awake() => Text ??= GetComponent<Text>();

    public void OnPointerClick(PointerEventData e) => BeginEdit();

    public void BeginEdit()
    {
        IsEditing = true;
        caretTime = 0f;
        UiSystem.Of(World).Selected = GameObject;
    }

    public void EndEdit()
    {
        if (!IsEditing) return;
        IsEditing = false;
        OnEndEdit.Invoke(Value);
    }

    public void Update()
    {
        Edit();
        Show();
    }

    private void Edit()
    {
        if (!IsEditing || Text == null) return;
        if (Input.PointerDown && UiSystem.Of(World).Selected != GameObject)
        {
            EndEdit();
            return;
        }
        var dt = Time.UnscaledDeltaTime;
        caretTime += dt;
        var before = Text.Value;
        var s = before;
        var erase = Input.KeyPresses(Key.Backspace) + Repeats(Input.GetKey(Key.Backspace), dt);
        if (erase > 0) caretTime = 0f;
        for (var i = 0; i < erase && s.Length > 0; i++) s = s[..^1];
        foreach (var c in Input.Typed)
        {
            if (char.IsControl(c)) continue;
            s = Clean(s + c);
            caretTime = 0f;
        }
        if (s != before)
        {
            Text.Value = s;
            OnValueChanged.Invoke(s);
        }
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Escape)) EndEdit();
    }

    // The repeats a held key makes this frame: none during the first delay, then one per interval.
    private int Repeats(bool held, float dt)
    {
        if (!held)
        {
            backspaceHeld = 0f;
            return 0;
        }
        if (backspaceHeld == 0f) repeatDue = RepeatDelay;
        backspaceHeld += dt;
        var n = 0;
        while (backspaceHeld >= repeatDue && n < 64)
        {
            n++;
            repeatDue += RepeatInterval;
        }
        return n;
    }

    private void Show()
    {
        if (Display == null || Text == null) return;
        if (Text.Enabled) Text.Enabled = false;
        var caretOn = IsEditing && (int)(caretTime / CaretBlink) % 2 == 0;
        var shown = new Shown(Text.Value, IsEditing, caretOn, Display.RectTransform?.Size.X ?? 0f, Display.Font, Display.FontSize);
        // Measuring the value to fit it is the costly part, and it rarely changes between frames.
        if (lastShown == shown) return;
        lastShown = shown;
        Display.Value = Visible(Text.Value, Display, IsEditing) + (!IsEditing ? "" : caretOn ? Caret : " ");
    }

    // What the display's text was made from last.
    private readonly record struct Shown(string Value, bool Editing, bool CaretOn, float Width, Font Font, int Size);

    private Shown? lastShown;

    /// <summary>
    /// The part of a value that fits the display's width: while editing its end, so the caret stays in view;
    /// otherwise its start with an ellipsis.
    /// </summary>
    public string Visible(string value, Text display, bool editing)
    {
        var rect = display.RectTransform;
        if (rect == null) return value;
        var width = rect.Size.X;
        var reserve = editing ? Caret : "";
        if (Width(value + reserve, display) <= width) return value;
        if (editing)
        {
            var start = 0;
            while (start < value.Length && Width(value[start..] + reserve, display) > width) start++;
            return value[start..];
        }
        var end = value.Length;
        while (end > 0 && Width(value[..end] + "…", display) > width) end--;
        return value[..end] + "…";
    }

    // The real glyphs when the window measures; about six tenths of the size per letter without one.
    private float Width(string s, Text display)
    {
        var m = World.Services.Get<ITextMeasurer>();
        return m?.Measure(s, display.Font, false, display.FontSize) ?? s.Length * display.FontSize * 0.6f;
    }

    /// <summary>Cuts to the maximum length and replaces the first unsupported character.</summary>
    public string Clean(string s)
    {
        if (MaxLength >= 0 && s.Length > MaxLength) s = s[..MaxLength];
        if (SupportedSymbolsStrings.Length == 0) return s;
        for (var i = 0; i < s.Length; i++)
        {
            // The error symbol marks an earlier replacement; it must not hide the next stranger.
            if (s[i] == ErrorSymbol || Supported(s[i])) continue;
            return s[..i] + ErrorSymbol + s[(i + 1)..];
        }
        return s;
    }

    private bool Supported(char c)
    {
        foreach (var set in SupportedSymbolsStrings)
            if (set.Contains(c)) return true;
        return false;
    }
}
