namespace SquadBattle.Engine.UI;

/// <summary>
/// One line that the player types. It takes the keyboard when pressed, until Enter, Escape or a press elsewhere.
/// </summary>
public sealed class TextField : Widget, ITypingReceiver
{
    private string textAtFocus = "";
    private int caret;
    private double caretMovedAt;

    static TextField() => PointerRouter.Pressing += hit =>
    {
        if (Keys.Typist is TextField typist && hit?.IsInside(typist.Owner) != true)
            typist.Blur();
    };

    public string Text
    {
        get;
        set
        {
            string text = Shortened(value ?? "");
            caret = text.Length;
            if (text == field)
                return;
            field = text;
            Changed?.Invoke(text);
        }
    } = "";

    /// <summary>In UTF-16 units; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    /// <summary>
    /// Shows the text from the left. Its parent should clip it: it slides to keep the caret in view while the player
    /// types, and shrinks the text, as far as the label allows, to show all of it otherwise.
    /// </summary>
    [Required]
    public Label Label { get; set; } = null!;

    /// <summary>Active while the field is empty and not being typed in.</summary>
    public SceneObject? Placeholder { get; set; }

    /// <summary>A child of the label, anchored at its left.</summary>
    public UiRect? Caret { get; set; }

    public bool IsFocused => Keys.Typist == this;

    [Runtime]
    public Action<string>? Changed { get; set; }

    /// <summary>Enter was pressed.</summary>
    [Runtime]
    public Action<string>? Submitted { get; set; }

    /// <summary>The field gave up the keyboard, in whatever way.</summary>
    [Runtime]
    public Action<string>? EditEnded { get; set; }

    public void Focus()
    {
        if (IsFocused)
            return;
        (Keys.Typist as TextField)?.Blur();
        (Keys.Typist, textAtFocus) = (this, Text);
        MoveCaret(Text.Length);
    }

    public void Blur()
    {
        if (!IsFocused)
            return;
        Keys.Typist = null;
        EditEnded?.Invoke(Text);
    }

    public override void OnPointerDown(PointerEvent eventData)
    {
        if (!AcceptsInput)
            return;

        Focus();
        float x = Label.Rect.ScreenToLocal(eventData.Position).X - Label.Rect.Bounds.X;
        while (caret > 0 && WidthTo(Step(-1)) + WidthTo(caret) > 2 * x)
            MoveCaret(Step(-1));
        while (caret < Text.Length && WidthTo(Step(1)) + WidthTo(caret) < 2 * x)
            MoveCaret(Step(1));
    }

    void ITypingReceiver.OnText(string text)
    {
        text = OnOneLine(text);
        if (MaxLength > 0)
            text = Cut(text, Math.Max(MaxLength - Text.Length, 0));
        Replace(caret, caret, text);
    }

    void ITypingReceiver.OnKey(Key key)
    {
        switch (key)
        {
            case Key.Left or Key.Right: MoveCaret(Step(key == Key.Left ? -1 : 1)); break;
            case Key.Home or Key.End: MoveCaret(key == Key.Home ? 0 : Text.Length); break;
            case Key.Backspace: Replace(Step(-1), caret, ""); break;
            case Key.Delete: Replace(caret, Step(1), ""); break;
            case Key.Enter:
                Blur();
                Submitted?.Invoke(Text);
                break;
            case Key.Escape:
                Text = textAtFocus;
                Blur();
                break;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Blur();
    }

    protected override void OnLateUpdate()
    {
        (Label.Text, Label.Literal, Label.AutoSize) = (Text, true, !IsFocused);
        Placeholder?.SetActive(Text.Length == 0 && !IsFocused);
        float x = IsFocused ? WidthTo(caret) : 0;
        Label.Rect.Offset = Label.Rect.Offset with { X = MathF.Min(Label.Rect.Width - x, 0) };
        Caret?.Offset = Caret.Offset with { X = x };
        Caret?.Owner.SetActive(IsFocused && (Time.Real - caretMovedAt) % 1 < 0.6);
    }

    /// <summary>Never between the halves of a surrogate pair.</summary>
    /// <summary>A text as typing puts it in a field: without line breaks, tabs or other control characters.</summary>
    public static string OnOneLine(string text) => string.Concat(text.Where(character => !char.IsControl(character)));

    /// <summary>The first <paramref name="length"/> characters, or one fewer where the cut would part a pair.</summary>
    public static string Cut(string text, int length) =>
        text.Length <= length ? text : text[..(length > 0 && char.IsLowSurrogate(text[length]) ? length - 1 : length)];

    private string Shortened(string text) => MaxLength > 0 ? Cut(text, MaxLength) : text;

    private void Replace(int from, int to, string insert)
    {
        string wanted = Text[..from] + insert + Text[to..];
        Text = wanted;
        // A listener may have put another text in.
        if (Text == wanted)
            MoveCaret(from + insert.Length);
    }

    private void MoveCaret(int index) => (caret, caretMovedAt) = (index, Time.Real);

    /// <summary>The caret's place one character to the left or right.</summary>
    private int Step(int direction)
    {
        int index = Math.Clamp(caret + direction, 0, Text.Length);
        return index > 0 && index < Text.Length && char.IsLowSurrogate(Text[index]) ? index + direction : index;
    }

    private float WidthTo(int index)
    {
        float width = 0;
        foreach (var rune in Text.AsSpan(0, index).EnumerateRunes())
            width += Fonts.Measurer.Advance(rune.Value);
        return width * Label.FontSize;
    }
}
