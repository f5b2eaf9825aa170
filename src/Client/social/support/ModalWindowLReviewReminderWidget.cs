using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>
/// Asks the player, after a story milestone, to rate the game in the store, or to tell support instead. Support's
/// page opens above the reminder, so that closing it comes back here.
/// </summary>
public sealed class ModalWindowLReviewReminderWidget : ModalWindowWidget, Velk.Service.Pellimor.IEnterChoice
{
    public const string DescriptionKey = "modal_desc_review_reminder";
    public const string ImageName = ReviewReminderEvent.ImageName;
    public const int WebViewSortingOrder = 9022;

    [Bound]
    private Button inquiry = null!;

    [Bound]
    private Button no = null!;

    [Bound]
    private Text reviewLabel = null!;

    [Bound]
    private Button goReview = null!;

    [Bound]
    private Velk.Service.Common.UIImage image = null!;

    [Bound]
    private Text description = null!;

    public Button No => no;

    public Button GoReview => goReview;

    public Button Inquiry => inquiry;

    // Enter passes the reminder by as "Not Now" does; rating, which opens the store, takes a tap.
    public Button? EnterButton => no;

    protected override void Created()
    {
        base.Created();
        goReview.Clicked += Velk.Service.Pellimor.UIUtility.OpenStorePage;
        inquiry.Clicked += OpenInquiry;
    }

    /// <summary>Fills the texts and the picture; <paramref name="onNo"/> is what the host's closing does.</summary>
    public void Init(Action onNo)
    {
        description.Value = MasterText.Localize(DescriptionKey);
        reviewLabel.Value = MasterText.Localize("modal_label_review_reminder");
        AssetLoader.GetSprite(
            Velk.Service.Pellimor.UIUtility.GetReviewReminderAssetBundlePath(ImageName),
            ImageName,
            sprite =>
            {
                if (image.IsAlive())
                    image.Sprite = sprite;
            }
        );
        Label(inquiry, "button_label_review_inquiry");
        Label(no, "button_label_review_later");
        Label(goReview, "button_label_review_go");
        no.Clicked -= onNo;
        no.Clicked += onNo;
    }

    private static void Label(Button button, string key)
    {
        if (button.Transform.Find("label")?.GetComponent<Text>() is { } label)
            label.Value = MasterText.Localize(key);
    }

    private static void OpenInquiry()
    {
        Velk.Service.Pellimor.UIUtility.OpenInquiry();
        if (
            Velk.Service.Common.UIManager.instance.GetView(
                ModalWindowTypeXController.ViewName,
                ModalWindowTypeXController.WebViewInstance
            )
                is ModalWindowTypeXController web
            && web.canvas is { } canvas
        )
            canvas.SortingOrder = WebViewSortingOrder;
    }
}
