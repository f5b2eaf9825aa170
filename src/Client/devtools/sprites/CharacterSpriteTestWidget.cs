using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;

namespace Velk.Service.Pellimor;

/// <summary>
/// Pages through every object row and shows its character thumbnail or pose picture at a chosen scale, with the row's
/// id and name. It shares its view with the icon test; the mode buttons switch between the two.
/// </summary>
public sealed class CharacterSpriteTestWidget : RowPagingTestWidget
{
    public enum CharacterSpriteTestMode
    {
        thumb = 0,
        talk = 1,
        pose = 2,
    }

    public static readonly Vector3[] sizeList = [Vector3.One, new(2f), new(0.5f)];
    public static readonly Vector2 thumbSize = new(272, 474);
    public static readonly Vector2 otherSize = new(1024, 1024);

    /// <summary>The other test of the same view; the view that holds both sets it.</summary>
    public CommonIconTestWidget? iconTest;

    [Bound]
    public Button frameOnOff = null!;

    [Bound]
    public UIImage spriteImage = null!;

    public CharacterSpriteTestMode currentTestMode;
    public int sizeIndex;
    private readonly List<ObjectRow> masterCharacterCache = [];

    public IReadOnlyList<ObjectRow> Rows => masterCharacterCache;

    /// <summary>Every object row, in the table's order; tests may stand in.</summary>
    public static Func<IReadOnlyList<ObjectRow>> AllRows { get; set; } = () => MasterObject.Rows;

    protected override void Starting() => Begin();

    public override int RowCount => masterCharacterCache.Count;

    protected override RowPagingTestWidget? Other => iconTest;

    protected override object Mode => currentTestMode;

    protected override void Prepare()
    {
        currentTestMode = CharacterSpriteTestMode.thumb;
        GetCharacterData();
        ChangeThumbSize();
        sizeChanger.Clicked += ChangeFrame;
        frameOnOff.Clicked += ChangeThumbSize;
    }

    public void GetCharacterData()
    {
        masterCharacterCache.Clear();
        masterCharacterCache.AddRange(AllRows());
    }

    public override void ChangeMode()
    {
        currentTestMode = currentTestMode switch
        {
            CharacterSpriteTestMode.thumb => CharacterSpriteTestMode.talk,
            CharacterSpriteTestMode.talk => CharacterSpriteTestMode.pose,
            CharacterSpriteTestMode.pose => CharacterSpriteTestMode.thumb,
            _ => currentTestMode,
        };
        ChangeThumbSize();
        LoadIcon();
    }

    public void ChangeThumbSize()
    {
        if (spriteImage.RectTransform is { } rect)
            rect.SizeDelta = currentTestMode == CharacterSpriteTestMode.thumb ? thumbSize : otherSize;
    }

    /// <summary>The picture's next scale: 1, 2, a half, and round again.</summary>
    public void ChangeFrame()
    {
        spriteImage.Transform.LocalScale = sizeList[sizeIndex];
        sizeIndex = (sizeIndex + 1) % sizeList.Length;
    }

    // The talk mode shows the pose picture: a talking character has no picture of its own for it.
    public override void LoadIcon()
    {
        if (RowPager.At(masterCharacterCache, currentIndex) is not { } row)
        {
            ShowNoRow();
            return;
        }
        var thumb = currentTestMode == CharacterSpriteTestMode.thumb;
        var name = ArtName(row, thumb);
        var (bundle, sprite) = thumb
            ? (UIUtility.GetUICharacterThumbAssetBundlePath(name), "charaThumb_" + name)
            : (UIUtility.GetUICharacterPoseAssetBundlePath(name), "charaPose_" + name);
        var asked = row;
        AssetLoader.GetSprite(
            bundle,
            sprite,
            loaded =>
            {
                if (this.IsAlive() && RowPager.At(masterCharacterCache, currentIndex) == asked)
                    spriteImage.Sprite = loaded;
            }
        );
        ShowInfo(row.id, row.name);
    }

    /// <summary>
    /// The name a row's pictures go by: the delivery keeps a hero's art under its texture's name (the evolved one for
    /// the thumbnail, as the character check shows it), so the model's asset name serves only a row without one.
    /// </summary>
    public static string ArtName(ObjectRow row, bool thumb)
    {
        var texture =
            thumb && row.EvolvedTextureAssetName.Length > 0 ? row.EvolvedTextureAssetName : row.TextureAssetName;
        return texture.Length > 0 ? texture : MasterAsset.GetAssetNameById(row.masterAssetId);
    }
}
