using System.Globalization;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

// Choosing a line for a game event and composing its text.
public sealed partial class BattleCharaSerifWidget
{
    /// <summary>Says a line for the event, or keeps the event for later while a line shows or the box waits.</summary>
    public void ShowGameEvent(GameEventObject eventObject)
    {
        if (MustWait)
        {
            gameEventWaitingList.Add(eventObject);
            return;
        }
        if (MasterQuest.Get(masterQuestId) is not { } quest)
            return;
        if (MasterGameEvent.GetByEventType(eventObject.gameEvent, quest.miniSerif) is null)
            return;
        if (
            MasterCharacterMiniSerif.GetSerif(
                eventObject.gameEvent,
                eventObject.value1,
                masterQuestId,
                serifReplayed,
                Conditions
            )
            is not { } row
        )
            return;
        if (row.replay == 0)
            serifReplayed.Add(row.id);
        nextSerif = row.next;
        SetSide(row.type != 0);
        if (eventObject.gameEvent == DefenseDamagedEvent && !TakeDefenseStep(eventObject.value1))
            return;
        if (!SetCharacter(row.charaAssetId))
            return;
        if (ComposeText(row.text, eventObject) is { } text)
            Show(text, row.voice);
    }

    /// <summary>
    /// Says what happened to the party (a hero fallen) in the voice of the character <paramref name="charaAssetId"/>,
    /// or of no one (<see cref="NoSpeaker"/>: the box without a face or name); it waits for a line on screen to go and
    /// comes before the events that wait, so it is never dropped.
    /// </summary>
    public void Announce(int charaAssetId, string text)
    {
        if (MustWait)
        {
            announcements.Add((charaAssetId, text));
            return;
        }
        SetSide(false);
        if (charaAssetId != NoSpeaker && SetCharacter(charaAssetId))
        {
            Show(text, EmptyVoice);
            return;
        }
        if (charaName is not null)
            charaName.Value = "";
        Show(text, EmptyVoice, faceless: true);
    }

    // Several thresholds crossed at once give one line; each is announced at most once.
    private bool TakeDefenseStep(int hpPercent)
    {
        var count = defenseBattleHpAlertTiming.Count(t => t > hpPercent);
        if (currentMessageStep >= count)
            return false;
        currentMessageStep = count;
        return true;
    }

    private static string? ComposeText(string key, GameEventObject eventObject)
    {
        if (!MasterText.ExistsJapanese(key))
            return null;
        var format = MasterText.Localize(key);
        if (format == key)
            return null;
        return format
            .Replace("{0}", GetReplaceText(eventObject, eventObject.value1), StringComparison.Ordinal)
            .Replace("{1}", GetReplaceText(eventObject, eventObject.value2), StringComparison.Ordinal);
    }

    private static string GetReplaceText(GameEventObject eventObject, int value) =>
        eventObject.gameEvent switch
        {
            500 or 503 => MasterText.Localize("element_name_" + value.ToString(CultureInfo.InvariantCulture)),
            501 or 504 => MasterText.Localize("weapon_category_name_" + value.ToString(CultureInfo.InvariantCulture)),
            520 => value.ToString(CultureInfo.InvariantCulture),
            _ => "",
        };

    // A chained line speaks as it stands, with its own speaker, side and voice.
    private void ShowNextSerif()
    {
        if (MasterCharacterMiniSerif.Get(nextSerif) is not { } row)
        {
            nextSerif = 0;
            return;
        }
        nextSerif = row.next;
        if (!MasterText.ExistsJapanese(row.text))
            return;
        SetSide(row.type != 0);
        var text = MasterText.Localize(row.text);
        if (text == row.text || !SetCharacter(row.charaAssetId))
            return;
        Show(text, row.voice);
    }

    private void SetSide(bool enemy)
    {
        typeEnemy = enemy;
        if (frame is not null)
            frame.Enabled = !enemy;
        if (frameRed is not null)
            frameRed.Enabled = enemy;
    }

    private bool SetCharacter(int assetId)
    {
        if (MasterAsset.Get(assetId) is not { } asset)
            return false;
        if (charaThumbnail is not null)
        {
            // The image keeps a name once set, so each speaker's name is set before loading.
            charaThumbnail.imageName = "charaIcon_" + asset.assetName;
            charaThumbnail.LoadAssetBundleImageWithLoading(
                charaThumbnail.imageName,
                UIUtility.GetUICharacterIconAssetBundlePath(asset.assetName)
            );
        }
        if (charaName is not null)
            charaName.Value = MasterText.Localize(asset.name);
        return true;
    }
}
