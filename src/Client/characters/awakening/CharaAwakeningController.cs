using System.Collections;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// A hero awakening, as the developers' presentation panel plays it ("charaAwakening"): the hero's model before the
/// view's own camera with the awakened item's picture. A touch skips to the appearance, and a touch once it has
/// come to its end closes it.
/// </summary>
public sealed class CharaAwakeningController : PellimorViewController
{
    public const string ViewName = "charaAwakening";
    public const string StartSound = "se_home_brisal_chara_kakusei";
    public const float StopFadeSeconds = 0.5f;
    public const string EndState = "end";
    public static readonly Vector3 ModelPosition = new(0f, -3.2f, -0.9f);
    public const float ModelScale = 3f;
    public static readonly Vector3 ModelEuler = new(0f, 180f, 0f);

    [Bound("stage")]
    public CharaAwakeningMock mock = null!;

    [Bound]
    public Camera mainCamera = null!;

    /// <summary>Where the camera's picture shows, at the back of the view's canvas, so that it covers what lies under the view.</summary>
    [Bound]
    public RawImage stageImage = null!;

    private RenderTexture? stageTexture;

    /// <summary>The 3D part of the stage; the words over it are the canvas's.</summary>
    [Bound]
    public SceneObject world = null!;

    /// <summary>The hero's name on the banner.</summary>
    [Bound]
    public UIText charaName = null!;

    public SceneObject? root3D { get; private set; }

    public UICharacter? chara3D { get; private set; }

    public Action? onFinish { get; set; }

    public bool isExecute { get; private set; }

    private static Material? itemMaterial;

    // The item's picture is drawn over the hero.
    private static Material ItemMaterial =>
        itemMaterial ??= new Material(ShaderNames.Sprite, "charaAwakeningItem") { RenderQueue = 3000 };

    protected override void Created()
    {
        base.Created();
        mock.itemSpriteRenderer.SharedMaterial ??= ItemMaterial;
        stageTexture = GachaIndex3DCharacter.OverlayStage(world, mainCamera, stageImage, "charaAwakeningRt");
    }

    protected override void Destroyed()
    {
        stageTexture?.Release();
        base.Destroyed();
    }

    public static CharaAwakeningController? Open()
    {
        if (UIManager.instance.AddView(ViewName) is not CharaAwakeningController view)
            return null;
        if (view.canvas is { } canvas)
            canvas.SortingOrder = (int)UICanvasSortOrder.CharaEvolution;
        return view;
    }

    /// <summary>Loads the hero and the item's picture, then hands both to the stage.</summary>
    public IEnumerator Init(ICharacter character, int masterItemId, Action? onFinish)
    {
        this.onFinish = onFinish;
        PellimorSoundEngine.Current?.Play(StartSound);
        // Without an item there is no picture to wait for: the hero awakens with an empty hand.
        var spriteLoaded = true;
        if (MasterItem.Get(masterItemId) is { } item)
        {
            // The game's own drawing of the item where it has one, as on every icon; else the bundle's.
            if (SpriteLookup.Find(CharaEvolutionController.ItemArt(item.icon)) is { } art)
                mock.itemSprite = art;
            else
            {
                spriteLoaded = false;
                AssetLoader.GetSprite(
                    UIUtility.GetUIItemAssetBundlePath(item.icon.ToLowerInvariant()),
                    item.icon,
                    sprite =>
                    {
                        mock.itemSprite = sprite;
                        spriteLoaded = true;
                    }
                );
            }
        }
        if (character.masterObject is not { } row || MasterAsset.Get(row.masterAssetId) is not { } asset)
        {
            Log.Error("CharaAwakeningController : no model to present for " + character.masterObject?.id);
            yield break;
        }
        mock.characterAssetName = MasterObject.GetAssetName(row.id) ?? "";
        charaName.Value = MasterText.Localize(row.name);
        root3D = new SceneObject("root3D");
        root3D.Transform.SetParent(mock.Transform, false);
        root3D.Transform.LocalScale = Vector3.One;
        var modelLoaded = false;
        var display = UICharacter.Create(
            asset.assetName,
            asset.referenceName,
            CharaEvolutionController.WeaponOf(character, row),
            () => modelLoaded = true
        );
        chara3D = display;
        while (!spriteLoaded || !modelLoaded)
            yield return null;
        UIUtility.SetLayerRecursively(display.SceneObject, UIUtility.UIOverlayObjectLayer);
        Execute(character, display);
    }

    /// <summary>The hero and the picture are there: the model takes its place, the stage starts and touches count.</summary>
    public void Execute(ICharacter character, UICharacter model)
    {
        mock.chara3D = model;
        mock.Init(character);
        model.Transform.SetParent((root3D ?? mock.SceneObject).Transform, false);
        model.Transform.LocalPosition = ModelPosition;
        model.Transform.LocalScale = new Vector3(ModelScale);
        model.Transform.LocalRotation = MathUtil.Euler(ModelEuler);
        isExecute = true;
    }

    public void Skip()
    {
        PellimorSoundEngine.Current?.Stop(StartSound, true, StopFadeSeconds);
        if (mock.canSkip)
            mock.Skip();
    }

    public override void OnUpdate()
    {
        if (!isExecute || World.Current.GetService<InputState>() is not { TouchCount: > 0 })
            return;
        if (mock.mainAnimator.IsInState(EndState))
        {
            isExecute = false;
            onFinish?.Invoke();
        }
        else
            Skip();
    }
}
