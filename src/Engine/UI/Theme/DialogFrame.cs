namespace Velk.Engine.UI;

/// <summary>
/// The frame a Dialog element draws around what its template puts inside: the panel, a serif title along the top,
/// a close button in the top right corner and a body that lays its children out as a column. A dialog host shows
/// the title and the close button that its kind asks for; an empty title gives its height to the body.
/// </summary>
public sealed class DialogFrame : Component
{
    /// <summary>Space between the panel's edge and the title.</summary>
    public const float TitleInset = 24;

    public const float TitleHeight = 72;

    public const float CloseSize = 88;

    /// <summary>The body's top edge below the panel's with a title and without one.</summary>
    public const float BodyTopWithTitle = TitleInset + TitleHeight + 8;
    public const float BodyTopWithoutTitle = TitleInset;

    // Named apart from the element's title attribute, which sets the title's words.
    [Bound("title")]
    private Text titleLabel = null!;

    [Bound]
    private Button closeButton = null!;

    [Bound("body")]
    private RectTransform bodyRect = null!;

    public Text TitleText => titleLabel;

    public Button CloseButton => closeButton;

    /// <summary>Where the template's children go.</summary>
    public RectTransform Body => bodyRect;

    public string Title => titleLabel.Value;

    private bool closeShown = true;

    /// <summary>Whether the close button shows; a template says close="false" for a dialog that only its buttons close.</summary>
    public bool CloseShown
    {
        get => closeShown;
        set
        {
            closeShown = value;
            closeButton?.SceneObject.SetActive(value);
        }
    }

    public bool ShowsClose => closeButton.SceneObject.ActiveSelf;

    protected override void Created() => closeButton.SceneObject.SetActive(closeShown);

    protected override void Starting() => Arrange();

    /// <summary>Shows a title (an empty one hides the title's band).</summary>
    public void SetTitle(string text)
    {
        titleLabel.Value = text;
        Arrange();
    }

    /// <summary>Shows the title the template gives (its key's words), or none when it gives none.</summary>
    public void ResetTitle() => SetTitle(titleLabel.Key.Length > 0 ? Text.KeyResolver(titleLabel.Key) : "");

    public void ShowClose(bool shown) => CloseShown = shown;

    private void Arrange()
    {
        var titled = titleLabel.Value.Length > 0;
        titleLabel.SceneObject.SetActive(titled);
        var top = KitPainter.ShadowMargin + (titled ? BodyTopWithTitle : BodyTopWithoutTitle);
        bodyRect.OffsetMax = new System.Numerics.Vector2(bodyRect.OffsetMax.X, -top);
    }
}
