/*
 * Serves a character's battle lines by id. Most getters hand Text a selector for one field of the
 * row, and Text finds the row and localizes that field. GetKillingText does its own lookup because
 * its line also takes a number. An id with no row gives the error message itself as the line,
 * after logging it.
 */
using System.Globalization;
using Velk.Engine;

namespace Velk.Service.Pellimor.Master;

/// <summary>Per-character lines for battle situations.</summary>
public sealed class MasterCharacterDialogue : MasterWrapperBase<CharacterDialogue, CharacterDialogue.Element, int>
{
    public static string GetPinchMainText(int id) => Text(id, r => r.pinchMain);

    public static string GetPinchSubText(int id) => Text(id, r => r.pinchSub);

    public static string GetPinchSoloText(int id) => Text(id, r => r.pinchSolo);

    public static string GetDeadText(int id) => Text(id, r => r.dead);

    public static string GetSearchingText(int id) => Text(id, r => r.searching);

    public static string GetKillingSubBossMainText(int id) => Text(id, r => r.killingSubBossMain);

    public static string GetKillingSubBossSubText(int id) => Text(id, r => r.killingSubBossSub);

    public static string GetKillingSubBossSoloText(int id) => Text(id, r => r.killingSubBossSolo);

    public static string GetKillingText(int id, int value)
    {
        if (Get(id) is null)
            return NotFound(id);
        // The localized text is the format string and value its only argument, so a text that asks
        // for {1} would throw a FormatException.
        return string.Format(CultureInfo.InvariantCulture, MasterText.Localize(Get(id)!.killing), value);
    }

    private static string Text(int id, Func<CharacterDialogue.Element, string> field) =>
        Get(id) is { } row ? MasterText.Localize(field(row)) : NotFound(id);

    private static string NotFound(int id)
    {
        var message = "MasterCharacterDialogue: Not Found. Id = " + id;
        Log.Error(message);
        return message;
    }
}
