using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;
using WeaponRow = Velk.Service.Pellimor.Master.Weapon.Element;

namespace Velk.Service.Pellimor;

/// <summary>The hero page's name block: name and title, class, rarity, element, weapon type and voice credit.</summary>
public sealed class CharaDetailCharaNameWidget : Widget
{
    [Bound]
    public UIImage charaNameBg = null!;

    [Bound]
    public CommonButtonWidget playVoice = null!;

    [Bound(Optional = true)]
    public UIText? cvValue;

    [Bound]
    public UIText charaNameValue = null!;

    [Bound]
    public UIText weaponType = null!;

    [Bound]
    public UIText className = null!;

    public List<SceneObject> rareStars = [];
    public List<SceneObject> rareEmptyStars = [];

    [Bound(Optional = true)]
    public UIText? otherName;

    [Bound]
    public UIImage attribute = null!;

    /// <summary>The two home lines the voice button takes turns with, by the voice's reference name.</summary>
    public static readonly string[] voiceList = ["voice_home_{0}_communication1", "voice_home_{0}_communication2"];

    public int voiceIndex;
    public int playingSoundId = -1;

    /// <summary>Plays a voice and gives its play id; the game plays it through the sound engine.</summary>
    public Func<string, int>? playSound;

    /// <summary>Stops a voice by its play id at once.</summary>
    public Action<int>? stopSound;

    protected override void Created()
    {
        base.Created();
        Collect(rareStars, "rareStar");
        Collect(rareEmptyStars, "rareEmptyStar");
    }

    private void Collect(List<SceneObject> into, string prefix)
    {
        if (into.Count > 0)
            return;
        for (var k = 0; Transform.FindDeep(prefix + k) is { } part; k++)
            into.Add(part.SceneObject);
    }

    public void Init(ObjectRow masterObject, WeaponRow? masterWeapon)
    {
        charaNameValue.Value = MasterText.Localize(masterObject.name);
        // A hero with no credited voice shows no credit line rather than an empty "CV:".
        var voice = MasterAsset.GetVoiceActorNameById(masterObject.masterAssetId);
        if (cvValue.IsAlive())
        {
            var credited = voice.Length > 0 && voice != "__EMPTY__";
            cvValue.SceneObject.SetActive(credited);
            if (credited)
                cvValue.Value = "CV:" + MasterText.Localize(voice);
        }
        var reference = MasterAsset.Get(masterObject.masterAssetId)?.referenceName ?? "";
        playVoice.button.onUpAction = () => PlayVoice(reference);
        if (otherName.IsAlive())
            otherName.Value = MasterText.Localize("character_othername_" + masterObject.charaOtherName);
        UIUtility.SetCharacterRarity(masterObject, rareEmptyStars, rareStars);
        SetWeaponCategory(masterWeapon?.category ?? masterObject.weaponCategory);
        UIUtility.SetAttribute(masterObject.element, attribute, false);
        SetClassName(masterObject);
    }

    /// <summary>
    /// Each press says the other of the hero's two lines, starting with the second; a line still being said is cut
    /// off so that the two never talk over each other.
    /// </summary>
    public void PlayVoice(string assetName)
    {
        voiceIndex = (voiceIndex + 1) % voiceList.Length;
        if (playingSoundId >= 0)
        {
            if (stopSound is not null)
                stopSound(playingSoundId);
            else
                PellimorSoundEngine.Current?.Stop(playingSoundId, false);
        }
        var name = string.Format(CultureInfo.InvariantCulture, voiceList[voiceIndex], assetName);
        playingSoundId = playSound?.Invoke(name) ?? PellimorSoundEngine.GetInstance().Play(name, false, VoiceFade);
    }

    private const float VoiceFade = 0.5f;

    public void SetWeaponCategory(int category) => weaponType.Value = UIUtility.GetWeaponCategoryName(category);

    public void SetClassName(ObjectRow masterObject) =>
        className.Value = MasterText.Localize(
            masterObject.classType switch
            {
                1 => "ui_class_name_lord",
                2 => "ui_class_name_mage",
                3 => "ui_class_name_artists",
                4 => "ui_class_name_shadow",
                _ => "",
            }
        );
}
