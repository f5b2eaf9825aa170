using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>
/// The terms of service question of a first start: agree or not, with links to the terms and the privacy policy
/// pages. It has no close button, so it ends only through one of its two answers (or the back key, which declines).
/// </summary>
public sealed class ModalWindowMTermsWidget : ModalWindowWidget
{
    [Bound]
    private Button agree = null!;

    [Bound]
    private Button notAgree = null!;

    [Bound]
    private Button termsOpen = null!;

    [Bound]
    private Button privacyPolicyOpen = null!;

    [Bound]
    private Text description = null!;

    [Bound(Optional = true)]
    private Text? note = null;

    private Action? onOk;
    private Action? onCancel;

    public Button Agree => agree;

    public Button NotAgree => notAgree;

    protected override void Created()
    {
        base.Created();
        agree.Clicked += () => onOk?.Invoke();
        notAgree.Clicked += () => onCancel?.Invoke();
        termsOpen.Clicked += OpenTerms;
        privacyPolicyOpen.Clicked += OpenPrivacyPolicy;
    }

    public void Init(Action? ok, Action? cancel)
    {
        onOk = ok;
        onCancel = cancel;
        description.Value = MasterText.Localize("terms_description");
        if (note is not null)
            note.Value = MasterText.Localize("terms_note");
        Label(agree, MasterText.Localize("terms_agree"));
        Label(notAgree, MasterText.Localize("terms_not_agree"));
        Label(termsOpen, MasterText.Localize("terms_open_terms"));
        Label(privacyPolicyOpen, MasterText.Localize("terms_open_privacy"));
    }

    public static string TermsUrl => PellimorConstants.HARROMILL_URL_TERMS_GOOGLE;

    public static string PrivacyUrl => PellimorConstants.HARROMILL_URL_PRIVACY_GOOGLE;

    // The pages open in the game's own page dialog over the question, which stays for the answer, so the player
    // reads them without leaving the game for the device's browser.
    public void OpenTerms() =>
        Velk.Service.Pellimor.UIUtility.OpenWebView(MasterText.Localize("terms_open_terms"), TermsUrl, null);

    public void OpenPrivacyPolicy() =>
        Velk.Service.Pellimor.UIUtility.OpenWebView(MasterText.Localize("terms_open_privacy"), PrivacyUrl, null);

    private static void Label(Button button, string text)
    {
        if (button.Transform.Find("label")?.GetComponent<Text>() is { } label)
            label.Value = text;
    }
}
