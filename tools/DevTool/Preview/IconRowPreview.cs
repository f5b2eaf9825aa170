/*
 * Builds a row of icons from the common icon template to compare their decorations side by side. A
 * table gives the picture, rarity and evolution for each icon, plus an action that adds its
 * special mark. The loop applies the common setup first and that action afterwards. Screen texts
 * and the localizing component are in place before the first icon is made.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Tools.DevTool;

/// <summary>`preview icons`: a row of common icons as the lists show them: frames, stars, levels, badges and status.</summary>
internal sealed class IconRowPreview : IPreview
{
    public string Name => "icons";

    public void Build(World world)
    {
        PreviewUi.Install(world);
        // The screens' texts, as the master bundle brings them to the game.
        new Velk.Service.Pellimor.Master.MasterText().SetData(
            Velk.Service.Pellimor.Master.TextCsv.LoadScreens(
                Path.Combine(RepositoryPaths.Root ?? ".", "content", "text")
            )
        );
        new SceneObject("Utilities").AddComponent<LocalizeUtility>();
        var canvas = PreviewUi.NightCanvas("icons");
        (string picture, int rarity, int evolved, Action<CommonIconWidget> extras)[] icons =
        [
            ("Art/Portraits/chr_aldric_a_icon", 3, 5, i => i.ShowLevel(42)),
            ("Art/Portraits/chr_kaela_a_icon", 4, 4, i => i.ShowEquipping()),
            ("Art/Portraits/chr_nadia_a_icon", 5, 6, i => i.ShowNewIcon()),
            ("Art/Icons/wpn_20001001_icon", 2, 4, i => i.ShowLevel(7)),
            ("Art/Icons/wpn_20002003_icon", 6, 6, i => i.ShowLuckMax()),
            ("Art/Icons/itemIcon_itm_002_001", 1, 1, i => i.SetSelectIcon(true, 2)),
        ];
        for (var n = 0; n < icons.Length; n++)
        {
            // The table's last entry is a delegate, kept until the icon it decorates exists.
            var (picture, rarity, evolved, extras) = icons[n];
            var root = Template.Load(UIManager.TemplatePath("commonIconChara"))!.Instantiate(canvas.Transform);
            var rect = root.RectTransform!;
            // Both anchors sit at the canvas centre, so positions count from there; six icons 200
            // apart run from -500 to 500.
            rect.AnchorMin = rect.AnchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = new System.Numerics.Vector2((n - (icons.Length - 1) / 2f) * 200f, 0);
            var icon = root.GetComponent<CommonIconWidget>()!;
            // Initialises the widget, then hides the weapon, element and loading parts, which this
            // row does not show.
            icon.InitializeCommon();
            icon.HideWeaponIcon();
            icon.HideElementIcon();
            icon.HideLoading();
            icon.thumbnail!.Sprite = Resources.Load<Sprite>(picture);
            // The background sprite's name is derived from the rarity, so the frame and the rarity
            // passed below must use the same value.
            icon.bg!.Initialize("uiimage/common", CommonIconWidget.BgSpriteName(rarity));
            icon.SetRarityBase(rarity, evolved);
            // Comes after the shared setup so that the icon's own mark, such as a level or badge,
            // is applied on top of it.
            extras(icon);
            icon.SetAlphaAnimation(3f);
        }
    }
}
