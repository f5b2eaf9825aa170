namespace Velk.Engine.UI;

/// <summary>
/// The one theme of the game: named colours, sprites and styles. A style is a set of attribute values that a
/// template element takes with style="Name"; the element's own attributes win over it.
/// </summary>
public sealed partial class Theme
{
    private readonly Dictionary<string, Color> colors = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<(string element, string style), IReadOnlyList<KeyValuePair<string, string>>> styles =
    [];

    /// <summary>The theme templates and controls use; set once at start-up.</summary>
    public static Theme? Current { get; set; }

    /// <summary>Elements that any style name may be given to, whatever the element.</summary>
    public const string AnyElement = "*";

    private readonly Dictionary<string, System.Numerics.Vector2> sizes = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>A size templates can name, such as size="M" for a dialog.</summary>
    public void DefineSize(string name, System.Numerics.Vector2 size) => sizes[name] = size;

    public System.Numerics.Vector2? FindSize(string name) => sizes.TryGetValue(name, out var size) ? size : null;

    public void SetColor(string name, Color color) => colors[name] = color;

    public Color? FindColor(string name) => colors.TryGetValue(name, out var color) ? color : null;

    public void SetSprite(string name, Sprite sprite) => sprites[name] = sprite;

    public Sprite? GetSprite(string name) => sprites.GetValueOrDefault(name);

    public IEnumerable<string> SpriteNames => sprites.Keys;

    /// <summary>Defines a style for one element kind (or <see cref="AnyElement"/>), as attribute pairs.</summary>
    public void DefineStyle(string element, string style, params (string attribute, string value)[] values) =>
        styles[(element, style)] = [.. values.Select(v => KeyValuePair.Create(v.attribute, v.value))];

    /// <summary>Every style with the element kind it is for, as defined.</summary>
    public IEnumerable<(string element, string style, IReadOnlyList<KeyValuePair<string, string>> values)> Styles =>
        styles.Select(s => (s.Key.element, s.Key.style, s.Value));

    /// <summary>Every named colour.</summary>
    public IEnumerable<(string name, Color color)> Colors => colors.Select(c => (c.Key, c.Value));

    public IReadOnlyList<KeyValuePair<string, string>>? FindStyle(string element, string style) =>
        styles.GetValueOrDefault((element, style)) ?? styles.GetValueOrDefault((AnyElement, style));

    private readonly Dictionary<
        (string container, string element, string style),
        IReadOnlyList<KeyValuePair<string, string>>
    > stylesWithin = [];

    /// <summary>
    /// What a style adds to an element standing anywhere inside a container element, on top of the style itself: a
    /// dialog's message reads otherwise than the same words on a screen.
    /// </summary>
    public void DefineStyleWithin(
        string container,
        string element,
        string style,
        params (string attribute, string value)[] values
    ) => stylesWithin[(container, element, style)] = [.. values.Select(v => KeyValuePair.Create(v.attribute, v.value))];

    public IReadOnlyList<KeyValuePair<string, string>>? FindStyleWithin(
        string container,
        string element,
        string style
    ) => stylesWithin.GetValueOrDefault((container, element, style));
}
