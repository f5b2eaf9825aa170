using Velk.Engine;
using Velk.Service.Pellimor.Master;

namespace Velk.Tests.Client.master;

/// <summary>
/// The text sheets as shipped, merged, in one language while it lives, so that a layout is measured in the words a
/// player reads; disposing it puts back the default language and no texts.
/// </summary>
internal sealed class ShippedTexts : IDisposable
{
    public ShippedTexts(TextLanguage language = TextLanguage.Jp)
    {
        var sheet = Velk.Rules.TextSheets.ReadMerged(Path.Combine(ContentLocation.RepositoryRoot, "content/text"));
        new MasterText().SetData(TextCsv.Parse("master_Text", sheet));
        MasterText.Language = language;
    }

    public void Dispose()
    {
        MasterText.Language = TextLanguage.Jp;
        MasterText.instance!.Destroy();
    }
}
