/*
 * Looks up master texts by key and writes them into dialog widgets, skipping a missing target so
 * that callers need no null checks for optional parts.
 */
using Velk.Engine.UI;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>Fills the localised texts and button labels of the transfer dialogs.</summary>
internal static class DialogText
{
    public static void Set(Text? text, string key)
    {
        if (text is not null)
            text.Value = MasterText.Localize(key);
    }

    /// <summary>
    /// Takes finished text and needs a child named "label" with a Text on it; otherwise nothing is
    /// written.
    /// </summary>
    public static void Label(Button? button, string text)
    {
        if (button?.Transform.Find("label")?.GetComponent<Text>() is { } label)
            label.Value = text;
    }

    public static void LabelKey(Button? button, string key) => Label(button, MasterText.Localize(key));
}
