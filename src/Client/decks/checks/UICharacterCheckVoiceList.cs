using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// A character's voice assets, each marked once the loader says whether its sound is there. The bundle stores a voice
/// under its language variant, so the mark looks for the name the sound engine would play.
/// </summary>
public sealed class UICharacterCheckVoiceList
    : UIInfinityList<string, UICharacterCheckVoiceListItem, UICharacterCheckVoiceList.VoiceSortType>
{
    public enum VoiceSortType
    {
        Index = 0,
    }

    protected override void InitializeListNode(ListNode node)
    {
        if (node.node.playSound is not { } play)
            return;
        node.ForwardTouches(play);
        play.buttonIntervalDuration = 0.1f;
    }

    protected override void UpdateListNode(ListNode node, string name)
    {
        var item = node.node;
        item.title.Value = name;
        AssetLoader.GetAsset(
            SoundUtility.GetAssetBundleName(name),
            Sound.Sound.LookupName(name) + SoundUtility.PARAMETER_PREFIX,
            found =>
            {
                if (item.IsAlive() && item.title.Value == name)
                    item.notExists.SetActive(found is null);
            }
        );
    }
}
