using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>Gives an input field's caret the plain UI look, whatever material the template left on it.</summary>
public sealed class SetInputFieldTexture : Component
{
    public InputField? inputField { get; set; }

    protected override void Starting() => StartRoutine(Repair());

    private IEnumerator Repair()
    {
        // The field makes its caret on its first frame; wait for it.
        yield return null;
        inputField ??= GetComponent<InputField>();
        if (inputField is null)
            yield break;
        var caret = inputField.Transform.Find(inputField.SceneObject.Name + " Input Caret");
        if (caret?.SceneObject.GetComponent<Graphic>() is { } graphic)
            graphic.Material = null;
    }
}
