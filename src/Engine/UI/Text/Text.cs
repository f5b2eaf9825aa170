namespace Velk.Engine.UI;

/// <summary>
/// A label drawn from the glyph atlas. Its value may carry colour and italic markup; the layout is redone only when
/// something it depends on changes, and preferred sizes are right as soon as the value is set.
/// </summary>
public partial class Text : Graphic, ILayoutElement
{
    private string value = "";
    private StyledText styled = StyledText.Empty;
    private Font? font;
    private float fontSize = 32;
    private FontStyle fontStyle;
    private TextAlignment alignment = TextAlignment.UpperLeft;
    private float lineSpacing = 1;
    private float characterSpacing;
    private HorizontalOverflow horizontalOverflow = HorizontalOverflow.Wrap;
    private VerticalOverflow verticalOverflow = VerticalOverflow.Overflow;
    private TextOutline? outline;
    private TextShadow? shadow;
    private TextGradient? gradient;
    private bool shrinkToFit;
    private bool balancedWrap;
    private float minFontSize = 24;
    private float maxFontSize;
    private int visibleCharacters = -1;
    private float pixelScale;

    /// <summary>
    /// The text, markup included. Setting the same value again changes nothing. Game texts that fill themselves
    /// from a text key override this to keep their key's text.
    /// </summary>
    public virtual string Value
    {
        get => value;
        set
        {
            value ??= "";
            if (this.value == value)
                return;
            this.value = value;
            styled = RichText.Parse(value);
            Changed();
        }
    }

    /// <summary>The font; the library's default face when none was given.</summary>
    public Font Font
    {
        get => font ??= FontLibrary.Default;
        set => Set(ref font, value);
    }

    public float FontSize
    {
        get => fontSize;
        set => Set(ref fontSize, Math.Max(0, value));
    }

    public FontStyle FontStyle
    {
        get => fontStyle;
        set => Set(ref fontStyle, value);
    }

    public TextAlignment Alignment
    {
        get => alignment;
        set => Set(ref alignment, value);
    }

    /// <summary>Distance between baselines as a multiple of the font's line height.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => Set(ref lineSpacing, value);
    }

    /// <summary>Extra space between neighbouring characters, in units; negative draws them closer.</summary>
    /// <remarks>A <see cref="LetterSpacing"/> effect on the object adds its own spacing to this.</remarks>
    public float CharacterSpacing
    {
        get => characterSpacing;
        set => Set(ref characterSpacing, value);
    }

    public HorizontalOverflow HorizontalOverflow
    {
        get => horizontalOverflow;
        set => Set(ref horizontalOverflow, value);
    }

    public VerticalOverflow VerticalOverflow
    {
        get => verticalOverflow;
        set => Set(ref verticalOverflow, value);
    }

    public TextOutline? Outline
    {
        get => outline;
        set => Set(ref outline, value);
    }

    public TextShadow? Shadow
    {
        get => shadow;
        set => Set(ref shadow, value);
    }

    public TextGradient? Gradient
    {
        get => gradient;
        set => Set(ref gradient, value);
    }

    /// <summary>Draws at the largest size from <see cref="MinFontSize"/> to <see cref="MaxFontSize"/> that fits.</summary>
    public bool ShrinkToFit
    {
        get => shrinkToFit;
        set => Set(ref shrinkToFit, value);
    }

    /// <summary>
    /// Wraps into lines of even width rather than filling each line in turn: as many lines as the greedy wrap gives,
    /// so the text takes the same height, with no short last line left alone. For a dialog's message.
    /// </summary>
    public bool BalancedWrap
    {
        get => balancedWrap;
        set => Set(ref balancedWrap, value);
    }

    public float MinFontSize
    {
        get => minFontSize;
        set => Set(ref minFontSize, Math.Max(1, value));
    }

    /// <summary>The largest size shrink-to-fit tries; 0 means <see cref="FontSize"/>.</summary>
    public float MaxFontSize
    {
        get => maxFontSize;
        set => Set(ref maxFontSize, Math.Max(0, value));
    }

    /// <summary>
    /// How many markup-free characters are drawn, for typewriters; -1 draws all. The layout stays that of the whole
    /// text, so lines do not move while characters appear.
    /// </summary>
    public int VisibleCharacters
    {
        get => visibleCharacters;
        set
        {
            value = Math.Max(-1, value);
            if (visibleCharacters == value)
                return;
            visibleCharacters = value;
            SetVerticesDirty();
        }
    }

    /// <summary>
    /// Window pixels per unit, so that glyphs are rasterised at the size they appear. 0, the default, takes the
    /// enclosing canvas's scale factor.
    /// </summary>
    public float PixelScale
    {
        get => pixelScale;
        set
        {
            // Layout is in units and does not depend on the scale; only the glyph images do.
            value = Math.Max(0, value);
            if (pixelScale == value)
                return;
            pixelScale = value;
            SetVerticesDirty();
        }
    }

    private Canvas? builtCanvas;
    private float builtScale;

    // Taken at each rebuild, and remembered so that a change of the canvas's scale is noticed.
    private float EffectivePixelScale
    {
        get
        {
            builtCanvas = pixelScale > 0 ? null : SceneObject.GetComponentInParent<Canvas>();
            builtScale = pixelScale > 0 ? pixelScale : builtCanvas?.ScaleFactor ?? 1f;
            return builtScale;
        }
    }

    /// <summary>The value without markup.</summary>
    public string PlainValue => styled.Plain;

    /// <summary>The number of characters that show, which typewriters count towards.</summary>
    public int MarkupFreeLength => styled.Length;

    /// <summary>The atlas texture the glyphs are drawn from.</summary>
    public override Texture MainTexture
    {
        get
        {
            // The canvas reads this every drawn frame; a window resize changes the canvas's scale without
            // resizing the text, so this is where a text learns that its glyphs need rasterising afresh.
            if (builtCanvas is { } canvas && canvas.ScaleFactor != builtScale && pixelScale == 0)
                SetVerticesDirty();
            return Atlas.Texture;
        }
    }

    /// <summary>
    /// Lets effects move or recolour the glyphs before they are drawn: six vertices a glyph, in the corner order
    /// first, second, third, third, fourth, first, in reading order. Outline and shadow follow each glyph's first
    /// corner.
    /// </summary>
    public event Action<List<Vertex2D>>? MeshModifying;

    private float effectSpacing;

    // Set by a LetterSpacing effect while it is active.
    internal float EffectSpacing
    {
        get => effectSpacing;
        set => Set(ref effectSpacing, value);
    }

    private void Set<T>(ref T field, T newValue)
    {
        if (EqualityComparer<T>.Default.Equals(field, newValue))
            return;
        field = newValue;
        Changed();
    }

    private void Changed()
    {
        InvalidateLayout();
        SetVerticesDirty();
    }
}
