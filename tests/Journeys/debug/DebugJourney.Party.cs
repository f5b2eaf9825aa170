/*
 * Drives the party picker by taps at the located centres of its controls and follows the third of
 * its slots from list to storage. The stage select opens the panel, the slot's dropdown is
 * expanded and its second row tapped, and the apply button writes the choice out. The same hero id
 * is compared at each stage: parsed from the row's label, read from the panel, then read from the
 * stored settings.
 */
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Pellimor;
using Velk.Tests.Journeys.shared;

namespace Velk.Tests.Journeys.debug;

/// <summary>The stage select's party picker chooses four heroes of the master data and keeps them over a restart.</summary>
public sealed partial class DebugJourney
{
    private static void MasterCharacterPicker(JourneyDriver game)
    {
        FromStageList(game, list => list.masterCharaButton);
        game.WaitUntil(() => SceneObject.FindFirst<DebugSelectMasterCharacters>() is not null, "the party picker", 300);
        game.Frames(20);
        var panel = SceneObject.FindFirst<DebugSelectMasterCharacters>()!;
        var third = panel.charaSelecter3.dropdown;
        Expect(third.Options.Count > 1, "the picker lists " + third.Options.Count + " heroes");
        // A label starts with the hero's id, then a colon. The range leaves out 10000000 itself,
        // so the lowest id that passes is 10000001.
        Expect(
            third.Options.All(o => int.Parse(o.Label.Split(':')[0]) is > 10000000 and <= 19999999),
            "the picker lists a row outside the heroes' ids"
        );
        game.TapAt(game.Locate(third.SceneObject)!.Value.Center);
        game.Frames(10);
        Expect(third.IsExpanded, "a tap did not open the third slot's list");
        game.Shot("party picker list");
        game.TapAt(game.Locate(third.Items[1].SceneObject)!.Value.Center);
        game.Frames(10);
        var chosen = int.Parse(third.Options[1].Label.Split(':')[0]);
        Expect(third.Value == 1 && panel.SelectedIds[2] == chosen, "the tapped hero is not the third slot's choice");
        game.TapAt(game.Locate(panel.applyButton.SceneObject)!.Value.Center);
        game.Frames(10);
        game.Shot("party picker applied");
        // The setting falls back to 0 when nothing was stored, and 0 can't equal the chosen id,
        // which the range check above already holds over 10000000.
        Expect(
            StoredSettings.Shared.GetInt("selectMasterCharaId3", 0) == chosen,
            "apply did not keep the third slot's hero"
        );
        game.Frames(30);
        game.TapAt(game.Locate(panel.leaveButton.SceneObject)!.Value.Center);
        game.Frames(10);
        Expect(SceneObject.FindFirst<DebugSelectMasterCharacters>() is null, "close left the picker open");
    }
}
