/*
 * Plays the character selection tool from opening to closing as one run of taps, each followed by
 * a few frames before its effect is checked. The work centres on the second slot: its model, sex,
 * weapon kind and element are changed in turn, and later checks compare against the model name
 * noted earlier. Apply then leaves the result in static data, which is checked before the tool is
 * closed.
 */
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Pellimor;
using Velk.Tests.Journeys.shared;

namespace Velk.Tests.Journeys.debug;

/// <summary>The battle panel's character selection steps a slot's model and weapon and hands the four slots over.</summary>
public sealed partial class DebugJourney
{
    private static void CharacterSelection(JourneyDriver game)
    {
        game.Tap("charaSelectButton");
        // This wait ends once loading stops, whether or not it worked, so Failure is checked
        // before the slots are used.
        game.WaitUntil(() => DebugSelectCharacter.Current is { isLoading: false }, "the character selection", 1800);
        var tool = DebugSelectCharacter.Current!;
        Expect(tool.Failure is null, "the character selection failed: " + tool.Failure);
        // A slot whose model is still null does not match the pattern, so the wait goes on until
        // all slots have a finished one.
        game.WaitUntil(
            () => tool.Slots.All(s => s.characterModel is { IsFinishSettingAll: true }),
            "the four slots' models",
            1800
        );
        game.Frames(20);
        // The battle's clock stands still under the tool, and a body fading in on it never arrived.
        Expect(
            tool.Slots.All(s => s.characterModel?.character is { IsBodyShown: true }),
            "the slots show their weapons without their bodies"
        );
        game.Shot("character selection");
        var second = tool.editCharacter2;
        game.TapAt(game.Locate(second.collision.SceneObject)!.Value.Center);
        game.Frames(5);
        Expect(tool.Selected == second, "a tap on the second slot did not select it");
        var before = second.Slot.CharacterName;
        game.Tap("nextCharaButton");
        game.Frames(5);
        Expect(second.Slot.CharacterName != before, "the next model button kept " + before);
        // Noted after the model step, so the sex switch is compared with the new model and not the
        // one the tool opened with.
        var shown = second.Slot.CharacterName;
        game.Tap("sexButton");
        game.Frames(5);
        Expect(!second.Slot.IsMale && second.Slot.CharacterName == shown, "switching the sex changed the model");
        Expect(tool.charaPanel.Value.Contains("female"), "the marker does not show the switched sex");
        // The shipped weapons of every hero kind are offered, not the daggers alone.
        var kinds = new HashSet<int> { second.Slot.weaponCategory };
        // The starting kind plus six taps gives seven readings for six expected kinds; the set
        // drops repeats, and SetEquals fails on a missing kind as well as an unexpected one.
        for (var i = 0; i < 6; i++)
        {
            game.Tap("categoryButton");
            game.Frames(2);
            kinds.Add(second.Slot.weaponCategory);
        }
        Expect(kinds.SetEquals([10, 11, 12, 13, 14, 15]), "the weapon kinds offered: " + string.Join(",", kinds));
        game.Tap("elementButton");
        // Lets the rebuild begin first, as the old model's finished flag could otherwise satisfy
        // the wait below at once.
        game.Frames(5);
        game.WaitUntil(() => second.characterModel is { IsFinishSettingAll: true }, "the rebuilt model", 1800);
        game.Frames(10);
        Expect(second.characterModel?.character is { IsBodyShown: true }, "the rebuilt model shows no body");
        game.Shot("character selection second slot");
        game.Tap("apply");
        game.Frames(5);
        Expect(
            DebugSelectCharacterData.isFinish && DebugSelectCharacterData.usingCharacters.Count == 4,
            "apply did not hand the four slots over"
        );
        Expect(
            DebugSelectCharacterData.usingCharacters.All(s => s.originWeaponId > 0),
            "a slot was handed over without its party weapon"
        );
        // Index 1 is the second slot, counted from zero. The name was noted before the weapon and
        // element taps, so this also shows that they left the model alone.
        Expect(DebugSettingData.instance!.selectCharaName[1] == shown, "the second slot's model is not kept");
        game.Tap("leaveButton");
        game.Frames(5);
        Expect(DebugSelectCharacter.Current is null, "close left the tool open");
    }
}
