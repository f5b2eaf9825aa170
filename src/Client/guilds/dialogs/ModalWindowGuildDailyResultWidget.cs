using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The result of the last day of guild battles: the player's guild on the left against the day's opponent, their
/// medals and scores, with the win or the loss played out.
/// </summary>
public sealed class ModalWindowGuildDailyResultWidget : ModalWindowWidget
{
    public const string WinSound = "se_common_brisal_guild_daily_win";
    public const string LoseSound = "se_common_brisal_guild_daily_lose";

    [Bound]
    public Animator guildDailyResultAnimator = null!;

    /// <summary>The light behind a won day.</summary>
    [Bound]
    public Animator guildDailyResultAnimatorNew = null!;

    [Bound]
    public Text leftGuildName = null!;

    [Bound]
    public Text leftMedal = null!;

    [Bound]
    public Text leftScoreLabel = null!;

    [Bound]
    public Text leftScoreValue = null!;

    [Bound]
    public Text rightGuildName = null!;

    [Bound]
    public Text rightMedal = null!;

    [Bound]
    public Text rightScoreLabel = null!;

    [Bound]
    public Text rightScoreValue = null!;

    [Bound]
    public Button okButton = null!;

    [Bound]
    public Camera resultEffectCamera = null!;

    [Bound]
    public RawImage resultEffectImage = null!;

    /// <summary>The rays in front of the effect camera; drawn outside the dialog's layout while it stands.</summary>
    [Bound(Optional = true)]
    public Transform? effectRoot;

    /// <summary>The effect's scale once it stands outside the dialog.</summary>
    public const float EFFECT_SPACE_SCALE = 0.5479167f;

    public const int ResultEffectLayer = 14;
    public const int ResultEffectTextureSize = 512;

    public RenderTexture? resultEffectRenderTexture { get; private set; }

    /// <summary>Run by OK, set by the dialog host.</summary>
    public Action? onOk;

    protected override void Created()
    {
        base.Created();
        okButton.Clicked += () =>
        {
            Close();
            onOk?.Invoke();
        };
        if (okButton.Transform.Find("label")?.GetComponent<Text>() is { } label)
            label.Value = Master.MasterText.Localize("button_label_0001");
    }

    /// <summary>Shown on a won day only.</summary>
    [Bound(Optional = true)]
    public SceneObject? winMark;

    [Bound(Optional = true)]
    public SceneObject? loseMark;

    public bool isWin { get; private set; }

    public void Init(
        bool isWin,
        string leftGuildName,
        int leftMedal,
        int leftScoreValue,
        string rightGuildName,
        int rightMedal,
        int rightScoreValue
    )
    {
        this.isWin = isWin;
        if (effectRoot is not null && Transform.Parent?.Parent is { } outside)
        {
            effectRoot.SetParent(outside, false);
            effectRoot.LocalScale = new System.Numerics.Vector3(EFFECT_SPACE_SCALE);
        }
        this.leftGuildName.Value = leftGuildName;
        this.rightGuildName.Value = rightGuildName;
        this.leftMedal.Value = Number(leftMedal);
        this.leftScoreValue.Value = Number(leftScoreValue);
        this.rightMedal.Value = Number(rightMedal);
        this.rightScoreValue.Value = Number(rightScoreValue);
        leftScoreLabel.Value = rightScoreLabel.Value = MasterText.Localize("guild_desc_0068");
        winMark?.SetActive(isWin);
        loseMark?.SetActive(!isWin);
        guildDailyResultAnimatorNew.SceneObject.SetActive(isWin);
        Sound.PellimorSoundEngine.GetInstance().Play(isWin ? WinSound : LoseSound, false, 0.5f);
        if (isWin)
            guildDailyResultAnimatorNew.Play("dailyWin_st");
        guildDailyResultAnimator.Play(isWin ? "resultWinStart" : "resultLoseStart");
        InitResultEffect(isWin);
    }

    /// <summary>A won day draws its rays into the image; a lost one has no effect at all.</summary>
    public void InitResultEffect(bool isWin)
    {
        resultEffectCamera.SceneObject.SetActive(isWin);
        resultEffectImage.SceneObject.SetActive(isWin);
        if (!isWin || resultEffectRenderTexture is not null)
            return;
        if (effectRoot is not null)
            UIUtility.SetLayerRecursively(effectRoot.SceneObject, ResultEffectLayer);
        resultEffectCamera.CullingMask = 1 << ResultEffectLayer;
        resultEffectRenderTexture = new RenderTexture(ResultEffectTextureSize, ResultEffectTextureSize, "resultEffect");
        resultEffectCamera.Target = resultEffectRenderTexture;
        resultEffectImage.Texture = resultEffectRenderTexture;
    }

    /// <summary>Brings the effect back into the dialog, to go with it.</summary>
    public void Close()
    {
        if (effectRoot.IsAlive())
            effectRoot!.SetParent(Transform, false);
        resultEffectImage.SceneObject.SetActive(false);
    }

    protected override void Destroyed()
    {
        if (resultEffectCamera.IsAlive())
            resultEffectCamera.Target = null;
        if (resultEffectImage.IsAlive())
            resultEffectImage.Texture = null;
        resultEffectRenderTexture?.Release();
        resultEffectRenderTexture = null;
        base.Destroyed();
    }

    public static string Number(int value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
