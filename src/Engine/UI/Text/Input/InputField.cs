namespace Velk.Engine.UI;

/// <summary>
/// A one-line (or multi-line) text entry. Typing, composed input from the system keyboard and pastes go through the
/// per-character validator and the character limit; the value shows literally, markup and all, since players type it.
/// </summary>
public sealed partial class InputField : Selectable, IPointerClickHandler
{
    private string value = "";
    private Text? textComponent;
    private Text? placeholder;
    private int characterLimit;

    /// <summary>The label that shows the value; its markup is never interpreted.</summary>
    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            Refresh();
        }
    }

    /// <summary>Shown instead of the value while the value is empty.</summary>
    public Text? Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value;
            Refresh();
        }
    }

    /// <summary>The entered text. Setting it keeps to the character limit but skips the validator.</summary>
    public string Value
    {
        get => value;
        set => Replace(Limit(value ?? ""), caretToEnd: true);
    }

    /// <summary>The most UTF-16 units the value may hold; 0 or less means no limit.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = value;
            if (characterLimit > 0 && this.value.Length > characterLimit)
                Replace(Limit(this.value), caretToEnd: true);
        }
    }

    /// <summary>Checks every typed or pasted character; null accepts all.</summary>
    public CharacterValidator? Validator { get; set; }

    /// <summary>Enter inserts a line break instead of ending the edit.</summary>
    public bool MultiLine { get; set; }

    public bool ReadOnly { get; set; }

    /// <summary>When set, every character shows as this one, as a password field does; the value is unchanged.</summary>
    public char? MaskCharacter
    {
        get => maskCharacter;
        set
        {
            maskCharacter = value;
            Refresh();
        }
    }

    private char? maskCharacter;

    public bool IsFocused { get; private set; }

    /// <summary>Raised with the new value whenever it changes, by typing or by code.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised with the value when editing ends: Enter, Escape, focus moving away.</summary>
    public event Action<string>? EndEdit;

    protected override void Created()
    {
        textComponent ??= SceneObject.GetComponentInChildren<Text>();
        EnsureCaret();
        Refresh();
    }

    protected override void Deactivated()
    {
        base.Deactivated();
        if (IsFocused)
            Blur();
    }

    private void Replace(string newValue, bool caretToEnd)
    {
        if (caretToEnd)
            caret = anchor = newValue.Length;
        caret = Math.Min(caret, newValue.Length);
        anchor = Math.Min(anchor, newValue.Length);
        if (value == newValue)
        {
            Refresh();
            return;
        }
        value = newValue;
        Refresh();
        ValueChanged?.Invoke(value);
    }

    // Cuts to the limit without leaving half of a surrogate pair at the end.
    private string Limit(string text)
    {
        if (characterLimit <= 0 || text.Length <= characterLimit)
            return text;
        var length = characterLimit;
        if (char.IsHighSurrogate(text[length - 1]))
            length--;
        return text[..length];
    }

    private void Refresh()
    {
        if (textComponent.IsAlive())
            textComponent!.Value = maskCharacter is { } mask ? new string(mask, value.Length) : RichText.Escape(value);
        if (placeholder.IsAlive())
            placeholder!.SceneObject.SetActive(value.Length == 0);
        caretGraphic?.SetVerticesDirty();
    }
}
