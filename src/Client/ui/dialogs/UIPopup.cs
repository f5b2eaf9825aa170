/*
 * Finds its button and two texts by object name on creation, and Show writes the caller's strings
 * into the texts. Each of the three may be absent: a missing text is skipped, and without the
 * button nothing here raises onOk or removes the box.
 */
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Brisal;

/// <summary>A self-contained title, body and OK box: OK runs its listeners and removes the box.</summary>
public sealed class UIPopup : Component
{
    private Button? buttonOk;
    private Text? textTitle;
    private Text? textBody;

    public event Action? onOk;

    protected override void Created()
    {
        buttonOk = Transform.FindDeep("ButtonOk")?.GetComponent<Button>();
        if (buttonOk is not null)
            buttonOk.Clicked += () =>
            {
                // Listeners run before the box is destroyed, so they can still reach it.
                onOk?.Invoke();
                SceneObject.Destroy(SceneObject);
            };
        textTitle = Transform.FindDeep("TitleText")?.GetComponent<Text>();
        textBody = Transform.FindDeep("BodyText")?.GetComponent<Text>();
    }

    public void Show(string title, string body)
    {
        if (textTitle is not null)
            textTitle.Value = title;
        if (textBody is not null)
            textBody.Value = body;
    }
}
