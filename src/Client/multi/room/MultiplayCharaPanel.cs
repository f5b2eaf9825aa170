using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>The co-operative character's card that the room views share, with its status and skill pages.</summary>
public static class MultiplayCharaPanel
{
    public const string PanelTemplate = "Prefabs/UI/parts/multiplayCharaPanel";

    /// <summary>Makes the panel filling <paramref name="root"/>, its two change buttons running the given actions.</summary>
    public static CharaDeckListCharaStatusWidget Make(
        RectTransform root,
        Action onCharacterChange,
        Action onWeaponChange
    )
    {
        var made = Template.Load(PanelTemplate)!.Instantiate(root);
        made.Name = "charaPanel";
        made.RectTransform!.Stretch();
        Button(made, "characterChange").Clicked += onCharacterChange;
        Button(made, "weaponChange").Clicked += onWeaponChange;
        return made.GetComponentInChildren<CharaDeckListCharaStatusWidget>(true)!;
    }

    private static Button Button(SceneObject panel, string name) =>
        panel.Transform.FindDeep(name)!.SceneObject.GetComponent<Button>()!;

    public static void BindPages(CharaDeckListCharaStatusWidget panel)
    {
        panel.switchStatus.onUpAction = () => SwitchCharacterView(panel, true);
        panel.switchSkill.onUpAction = () => SwitchCharacterView(panel, false);
    }

    /// <summary>The status page with its switch to skills, or the skill page with its switch back.</summary>
    public static void SwitchCharacterView(CharaDeckListCharaStatusWidget panel, bool onStatus)
    {
        if (onStatus)
            panel.ShowCharacterStatus();
        else
            panel.ShowCharacterSkill();
    }

    public static void SetDetails(
        CharaDeckListCharaStatusWidget panel,
        Action<ICharacter?>? onCharaDetail,
        Action<int, IWeapon?>? onWeaponDetail
    )
    {
        if (onCharaDetail is not null)
            panel.SetOnCharaDetail(onCharaDetail);
        if (onWeaponDetail is not null)
            panel.SetOnWeaponDetail(onWeaponDetail);
    }

    public static void Show(CharaDeckListCharaStatusWidget panel, ICharacter? character) =>
        panel.Init(0, character, character?.weapon);
}
