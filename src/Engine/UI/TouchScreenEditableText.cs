namespace Engine.UI;

/// <summary>
/// A text the player edits (a pony's name). On the desktop a click on it starts editing and the keyboard
/// types into it; Enter, Escape or a press elsewhere ends. The text is cut to <see cref="MaxLength"/>, and a
/// typed character found in none of <see cref="SupportedSymbolsStrings"/> becomes <see cref="ErrorSymbol"/>,
/// because the fonts of the game draw only those characters.
/// </summary>
public sealed class TouchScreenEditableText : Component, IAwake, IUpdate, IPointerClickHandler
{
    public Text? Text { get; set; }
    public int MaxLength { get; set; } = 16;

    /// <summary>Strings of allowed characters (an alphabet each); empty allows everything.</summary>
    public string[] SupportedSymbolsStrings { get; set; } = [];

    public char ErrorSymbol { get; set; } = '?';

    public bool IsEditing { get; private set; }

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();

    public string Value => Text?.Value ?? "";

    public void Awake() => Text ??= GetComponent<Text>();

    public void OnPointerClick(PointerEventData e) => BeginEdit();

    public void BeginEdit()
    {
        IsEditing = true;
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
        if (!IsEditing || Text == null) return;
        if (Input.PointerDown && UiSystem.Of(World).Selected != GameObject)
        {
            EndEdit();
            return;
        }
        var before = Text.Value;
        var s = before;
        if (Input.GetKeyDown(Key.Backspace) && s.Length > 0) s = s[..^1];
        foreach (var c in Input.Typed)
        {
            if (char.IsControl(c)) continue;
            s = Clean(s + c);
        }
        if (s != before)
        {
            Text.Value = s;
            OnValueChanged.Invoke(s);
        }
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Escape)) EndEdit();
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
