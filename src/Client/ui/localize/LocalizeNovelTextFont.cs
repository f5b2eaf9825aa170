using Velk.Engine;
using Velk.Service.Common;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>Gives a story text the running language's font for its template path, from the texts' shared table.</summary>
public sealed class LocalizeNovelTextFont : Component
{
    public string defaultFont_Path { get; set; } = "";

    protected override void Starting() => SetFont();

    public void SetFont()
    {
        UIText.InitializeFont();
        if (GetComponent<Text>() is not { } text || defaultFont_Path.Length == 0)
            return;
        if (UIText.GetFont(defaultFont_Path) is { } font)
            text.Font = font;
    }
}
