using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.home.home3d;

namespace Velk.Tests.Client.ui.dialogs;

// Its words are read in each language from the master texts, which the scene tests do not guard.
[Collection(AloneCollection.Name)]
public sealed class ConfirmWordsTests
{
    // The hero's upgrade confirm said "Cancel" where the weapon's said "No": every confirm of the upgrade screens, and
    // the plain yes/no question, names the way back with one word.
    [Theory]
    [InlineData(TextLanguage.En)]
    [InlineData(TextLanguage.Zh)]
    public void The_upgrade_confirms_name_the_way_back_with_one_word(TextLanguage language)
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        var folder = Path.Combine(ContentLocation.RepositoryRoot, "content/text");
        // The screens' sheets and the tables' own texts, where the plain question's words live.
        var tables = File.ReadAllLines(Path.Combine(folder, "master_Text.csv")).Skip(1);
        var sheet = Velk.Rules.TextSheets.ReadMerged(folder).TrimEnd('\n') + "\n" + string.Join("\n", tables);
        new MasterText().SetData(TextCsv.Parse("master_Text", sheet));
        try
        {
            MasterText.Language = language;
            var words = new Dictionary<string, string>();
            foreach (var feature in new[] { "characters", "weapons" })
            foreach (
                var file in Directory.GetFiles(
                    Path.Combine(ContentLocation.RepositoryRoot, "content/resources/Prefabs/ModalWindow", feature),
                    "*Confirm*.xml"
                )
            )
            {
                var name = Path.GetFileNameWithoutExtension(file);
                var dialog = Template.Load("Prefabs/ModalWindow/" + name)!.Instantiate();
                foreach (var button in dialog.GetComponentsInChildren<CommonButtonWidget>(true))
                    if (button.SceneObject.Name is "no" or "cancel")
                        words[name + "/" + button.SceneObject.Name] = Shown(button.Label!);
            }

            Assert.NotEmpty(words);
            static string Shown(UIText label) => label.Key.Length > 0 ? MasterText.Localize(label.Key) : label.Value;
            var question = MasterText.Localize("button_label_0005");
            Assert.All(
                words,
                pair =>
                    Assert.True(
                        pair.Value == question,
                        $"{pair.Key} says \"{pair.Value}\", the question \"{question}\""
                    )
            );
        }
        finally
        {
            MasterText.Language = TextLanguage.Jp;
            MasterText.instance!.Destroy();
        }
    }
}
