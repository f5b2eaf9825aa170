using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

/// <summary>The parts of the full-screen agreement: its top panel and the buttons whose presses the view records.</summary>
public sealed class AgreementWidget : Widget
{
    [Bound]
    private SceneObject topGroup = null!;

    [Bound]
    private UIButton closeButton = null!;

    [Bound]
    private UIButton topTermsOfServiceButton = null!;

    [Bound]
    private UIButton topPrivacyPolicyButton = null!;

    [Bound]
    private UIButton topAgreeButton = null!;

    public SceneObject TopGroup => topGroup;

    public UIButton CloseButton => closeButton;

    public UIButton TopAgreeButton => topAgreeButton;

    public UIButton TopTermsOfServiceButton => topTermsOfServiceButton;

    public UIButton TopPrivacyPolicyButton => topPrivacyPolicyButton;

    public void Init() { }
}
