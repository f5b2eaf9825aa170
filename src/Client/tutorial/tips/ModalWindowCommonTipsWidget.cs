using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>
/// The pages of one tips entry: a picture, a title and a few sentences; the button turns the page and closes after
/// the last one.
/// </summary>
public class ModalWindowCommonTipsWidget : ModalWindowWidget, IReadsEnter
{
    [Bound]
    private Button okButton = null!;

    [Bound]
    private Text pageText = null!;

    private List<Tips.Element> pages = [];
    private IReadOnlyDictionary<int, Sprite> sprites = new Dictionary<int, Sprite>();
    private Action? onClose;
    private Action<string>? onTitle;
    private int page;

    /// <summary>The text and picture the pages are shown in; a layout sets them before the first page.</summary>
    protected Text? description;
    protected Image? tipsImage;

    public int Page => page;

    public int PageCount => pages.Count;

    public Button OkButton => okButton;

    public string Description => description?.Value ?? "";

    public Sprite? Picture => tipsImage?.Sprite;

    // Enter or Space pressed while the page shows; the page turns on its release, so that a battle the tips hold
    // does not find the key still down and charge a special with it.
    private readonly PageKeyPress key = new();

    protected override void Created()
    {
        base.Created();
        okButton.Clicked += Next;
    }

    protected override void Tick()
    {
        base.Tick();
        if (World.Current.GetService<InputState>() is not { } input)
            return;
        if (key.Read(input, TakesTaps))
            Next();
    }

    // The page takes a key as it takes a tap: its OK is up and its dialog has finished arriving.
    private bool TakesTaps() =>
        okButton.SceneObject.ActiveInHierarchy
        && okButton.IsInteractable()
        && (
            SceneObject.GetComponentInParent<ModalWindowTypeXController>() is not { } dialog
            || PageKeyPress.TakesTaps(dialog)
        );

    /// <summary>Where the page's own title goes: the dialog's header.</summary>
    public void SetTitleTarget(Action<string> target) => onTitle = target;

    public virtual void Init(
        List<Tips.Element> tipsList,
        IReadOnlyDictionary<int, Sprite> spriteDict,
        string headerTitle,
        Action? onClose
    )
    {
        pages = tipsList;
        sprites = spriteDict;
        this.onClose = onClose;
        page = 0;
        if (pages.Count == 0)
        {
            onClose?.Invoke();
            return;
        }
        if (headerTitle.Length > 0)
            onTitle?.Invoke(headerTitle);
        ShowTips(pages[0]);
    }

    public virtual void ShowTips(Tips.Element tips)
    {
        onTitle?.Invoke(MasterText.Localize(tips.title));
        if (description is not null)
            description.Value = MasterText.Localize(tips.description);
        if (tipsImage is not null)
        {
            if (sprites.TryGetValue(tips.id, out var sprite))
            {
                tipsImage.Sprite = sprite;
                tipsImage.Color = Color.White;
            }
            else
                Debug.LogWarning("not found tips image: " + tips.id);
        }
        // A single page has no count, and its empty slot would push the button off the dialog's middle.
        pageText.SceneObject.SetActive(pages.Count > 1);
        pageText.Value =
            pages.Count > 1 ? string.Format(CultureInfo.InvariantCulture, "{0} / {1}", page + 1, pages.Count) : "";
        var last = page >= pages.Count - 1;
        if (okButton.Transform.Find("label")?.GetComponent<Text>() is { } label)
            label.Value = MasterText.Localize(last ? "button_label_0001" : "tutorial_tips_next");
    }

    private void Next()
    {
        if (page < pages.Count - 1)
        {
            page++;
            ShowTips(pages[page]);
            return;
        }
        var close = onClose;
        onClose = null;
        close?.Invoke();
    }
}
