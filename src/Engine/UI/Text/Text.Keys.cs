namespace Velk.Engine.UI;

public partial class Text
{
    private string key = "";

    // The words the key gave, to tell them from words set since.
    private string keyed = "";

    /// <summary>
    /// Turns a text key into its words in the running language. The game points it at its text table; until then a
    /// key reads as itself, which the content check reports.
    /// </summary>
    public static Func<string, string> KeyResolver { get; set; } = key => key;

    /// <summary>
    /// A key of the text sheets: the text shows its words, now and again when the object starts (unless a screen has
    /// set other words since), so that a template built before the table was ready still reads right. A text of the
    /// game's own kind may read its key in its own way.
    /// </summary>
    public virtual string Key
    {
        get => key;
        set
        {
            key = value ?? "";
            if (key.Length > 0)
                Value = keyed = KeyResolver(key);
        }
    }

    protected override void Starting()
    {
        base.Starting();
        if (key.Length > 0 && Value == keyed)
            Value = keyed = KeyResolver(key);
    }
}
