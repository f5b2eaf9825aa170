using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Sound;
using AssetRow = Velk.Service.Pellimor.Master.Asset.Element;

namespace Velk.Service.Pellimor;

/// <summary>A character's 25 home voices, each playable; the last one started stops when another starts.</summary>
public sealed class CharacterCheckVoiceListWidget : CommonListBaseWidget
{
    public const string Description = "ボイス一覧";
    public const float FadeSeconds = 0.5f;

    public static readonly IReadOnlyList<string> voiceNameList =
    [
        "voice_home_{0}_admire",
        "voice_home_{0}_agree",
        "voice_home_{0}_aizuchi",
        "voice_home_{0}_anger",
        "voice_home_{0}_call",
        "voice_home_{0}_deck",
        "voice_home_{0}_degree",
        "voice_home_{0}_doubt",
        "voice_home_{0}_gacha",
        "voice_home_{0}_glad",
        "voice_home_{0}_go_battle",
        "voice_home_{0}_hate",
        "voice_home_{0}_lv_up",
        "voice_home_{0}_rage",
        "voice_home_{0}_rev",
        "voice_home_{0}_signature1",
        "voice_home_{0}_signature2",
        "voice_home_{0}_signature3",
        "voice_home_{0}_sp_lv_up",
        "voice_home_{0}_tap1",
        "voice_home_{0}_tap2",
        "voice_home_{0}_tap3",
        "voice_home_{0}_tension",
        "voice_home_{0}_think",
        "voice_home_{0}_understand",
    ];

    [Bound]
    public UICharacterCheckVoiceListItem listItem = null!;

    public UICharacterCheckVoiceList voiceList = null!;

    public AssetRow? masterAsset { get; private set; }

    public int playingSoundId { get; private set; } = -1;

    public string? Playing { get; private set; }

    protected override void Created()
    {
        base.Created();
        if (scrollView is not null && listContainer is not null)
            scrollView.Content = listContainer;
        voiceList =
            SceneObject.GetComponent<UICharacterCheckVoiceList>()
            ?? SceneObject.AddComponent<UICharacterCheckVoiceList>();
        voiceList.scrollView = scrollView;
        voiceList.listContainer = listContainer;
        voiceList.cellSize = new Vector2(820, 72);
        voiceList.spacing = new Vector2(12, 8);
        voiceList.padding = new Padding(12, 12, 12, 12);
    }

    public static List<string> Names(AssetRow asset) =>
        [.. voiceNameList.Select(f => string.Format(CultureInfo.InvariantCulture, f, asset.assetName))];

    public void Init(AssetRow asset)
    {
        listItem.SceneObject.SetActive(false);
        if (listDescription.IsAlive())
            listDescription!.Value = Description;
        masterAsset = asset;
        Refresh();
    }

    public void Refresh()
    {
        if (masterAsset is not { } asset)
            return;
        var names = Names(asset);
        voiceList.InitializeWithInstantiate(
            [.. names],
            listItem,
            UICharacterCheckVoiceList.VoiceSortType.Index,
            SortOrder.None,
            PlayVoice,
            null,
            null,
            true
        );
        listItemNumValue.Value = names.Count.ToString(CultureInfo.InvariantCulture);
    }

    public void PlayVoice(string name)
    {
        if (PellimorSoundEngine.Current is not { } sound)
            return;
        if (playingSoundId >= 0)
            sound.Stop(playingSoundId);
        playingSoundId = sound.Play(name, false, FadeSeconds);
        Playing = name;
    }

    public void Unload()
    {
        if (masterAsset is { } asset)
            SoundUtility.ReleaseCacheAndAssetBundle(
                string.Format(CultureInfo.InvariantCulture, "sounds/home_{0}.pack3d", asset.assetName)
            );
    }
}
