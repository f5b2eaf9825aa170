using System.Text;

namespace Velk.Engine.UI;

public sealed partial class InputField
{
    private int caret;
    private int anchor;

    /// <summary>The caret, as an index into the value.</summary>
    public int CaretPosition
    {
        get => caret;
        set => MoveCaret(value, extend: false);
    }

    /// <summary>The other end of the selection; equal to the caret when nothing is selected.</summary>
    public int SelectionAnchor => anchor;

    public bool HasSelection => caret != anchor;

    public string SelectedText => HasSelection ? value[SelectionStart..SelectionEnd] : "";

    private int SelectionStart => Math.Min(caret, anchor);

    private int SelectionEnd => Math.Max(caret, anchor);

    public void SelectAll()
    {
        anchor = 0;
        caret = value.Length;
        caretGraphic?.SetVerticesDirty();
    }

    /// <summary>
    /// Types text at the caret, replacing the selection: each character passes the validator, a refused half of a
    /// surrogate pair drops the whole pair, line breaks are dropped unless multi-line, and nothing beyond the limit
    /// goes in. Returns whether anything changed.
    /// </summary>
    public bool Insert(string typed)
    {
        if (ReadOnly || string.IsNullOrEmpty(typed))
            return false;
        var start = SelectionStart;
        var text = value.Remove(start, SelectionEnd - start);
        var room = characterLimit > 0 ? characterLimit - text.Length : int.MaxValue;
        var added = new StringBuilder();
        var at = start;
        for (var i = 0; i < typed.Length && room > 0; i++)
        {
            var pair = char.IsHighSurrogate(typed[i]) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]);
            var units = pair ? 2 : 1;
            if (!MultiLine && typed[i] is '\n' or '\r')
                continue;
            if (units > room)
                break;
            var current = text.Insert(at, added.ToString());
            var first = Validate(current, at, typed[i]);
            var second =
                pair && first != '\0' ? Validate(current.Insert(at, first.ToString()), at + 1, typed[i + 1]) : '\0';
            if (first != '\0' && (!pair || second != '\0'))
            {
                added.Append(first);
                if (pair)
                    added.Append(second);
                room -= units;
            }
            if (pair)
                i++;
        }
        if (added.Length == 0 && start == SelectionEnd)
            return false;
        text = text.Insert(start, added.ToString());
        caret = anchor = start + added.Length;
        Replace(text, caretToEnd: false);
        return true;
    }

    /// <summary>Deletes the selection, or the character before the caret.</summary>
    public bool Backspace()
    {
        if (ReadOnly)
            return false;
        if (HasSelection)
            return DeleteSelection();
        if (caret == 0)
            return false;
        var from = StepBack(caret);
        return DeleteRange(from, caret);
    }

    /// <summary>Deletes the selection, or the character after the caret.</summary>
    public bool DeleteForward()
    {
        if (ReadOnly)
            return false;
        if (HasSelection)
            return DeleteSelection();
        if (caret >= value.Length)
            return false;
        return DeleteRange(caret, StepForward(caret));
    }

    public void Copy()
    {
        // A masked field keeps what it hides off the clipboard.
        if (HasSelection && maskCharacter is null && Host is { } host)
            host.Clipboard = SelectedText;
    }

    public void Cut()
    {
        Copy();
        if (HasSelection)
            DeleteSelection();
    }

    /// <summary>Types the clipboard's text at the caret, through the same checks as typing.</summary>
    public void Paste()
    {
        if (Host?.Clipboard is { Length: > 0 } clip)
            Insert(clip);
    }

    private char Validate(string text, int index, char added) =>
        Validator is { } check ? check(text, index, added) : added;

    private bool DeleteSelection() => DeleteRange(SelectionStart, SelectionEnd);

    private bool DeleteRange(int from, int to)
    {
        caret = anchor = from;
        Replace(value.Remove(from, to - from), caretToEnd: false);
        return true;
    }

    private void MoveCaret(int position, bool extend)
    {
        caret = Math.Clamp(position, 0, value.Length);
        if (
            caret > 0
            && caret < value.Length
            && char.IsLowSurrogate(value[caret])
            && char.IsHighSurrogate(value[caret - 1])
        )
            caret--;
        if (!extend)
            anchor = caret;
        blinkStart = World.Current.Time.UnscaledTime;
        caretGraphic?.SetVerticesDirty();
    }

    private int StepBack(int index) =>
        index >= 2 && char.IsLowSurrogate(value[index - 1]) && char.IsHighSurrogate(value[index - 2])
            ? index - 2
            : Math.Max(0, index - 1);

    private int StepForward(int index) =>
        index + 1 < value.Length && char.IsHighSurrogate(value[index]) && char.IsLowSurrogate(value[index + 1])
            ? index + 2
            : Math.Min(value.Length, index + 1);

    private static IHostServices? Host => World.Current.GetService<IHostServices>();
}
