using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>An on/off developer switch in the settings window; the object's name is the switch's stored key.</summary>
public sealed class DebugToggle : Component
{
    public const string LabelKeyPrefix = "ui_dev_switch_";

    [Bound]
    public Toggle toggle = null!;

    public string Key => SceneObject.Name;

    protected override void Created()
    {
        base.Created();
        if (toggle.Transform.Find("label")?.GetComponent<Text>() is { } label)
            label.Value = MasterText.Localize(LabelKeyPrefix + Key);
    }
}
