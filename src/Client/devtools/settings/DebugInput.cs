using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>A text or number developer switch in the settings window; the object's name is the switch's stored key.</summary>
public sealed class DebugInput : Component
{
    [Bound]
    public InputField inputField = null!;

    [Bound]
    public Text label = null!;

    public string Key => SceneObject.Name;

    protected override void Created()
    {
        base.Created();
        inputField.TextComponent ??= inputField.Transform.Find("text")?.GetComponent<Text>();
        label.Value = MasterText.Localize(DebugToggle.LabelKeyPrefix + Key);
    }

    /// <summary>Only digits and a leading minus go into a field that holds a number.</summary>
    public void AcceptOnlyIntegers() =>
        inputField.Validator = static (text, index, added) =>
            char.IsAsciiDigit(added) || (added == '-' && index == 0 && !text.Contains('-')) ? added : '\0';
}
