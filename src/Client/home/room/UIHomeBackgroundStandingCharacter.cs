using System.Collections;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor.Home;

/// <summary>
/// One character of the room: a pose picture with a tap area and a balloon. Also the cat, and the picture layer
/// drawn in front of the desk, which only follows its character's poses.
/// </summary>
public sealed partial class UIHomeBackgroundStandingCharacter : Component, Brisal.IKeptInSight
{
    public const float TALK_SEC = 5f;
    private const float TapDelay = 0.15f;

    [Bound(Optional = true)]
    public UIImage? image;

    [Bound(Optional = true)]
    public UIButton? button;

    private UIHomeBackgroundBalloon? balloonTarget;
    private int index;
    private Animator? animator;
    private Transform? subParent;
    private Transform? defaultParent;
    private Routine? BalloonCoroutine;
    private string voiceName = "";
    private int voiceId;
    private HomeBackgroundCharactersWidget.SlotInfo slotInfo = new();
    private UIHomeBackgroundStandingCharacter? linked;
    private SceneObject? presentIcon;
    private bool isCat;
    private bool isDeskLayer;
    private ScheduledCall? pendingStep1;

    // Hooks for hosts without the sound engine or bundles. Copies of a template start without them (delegates
    // are not copied), so each falls back to the game's own service when unset.

    /// <summary>Plays a voice and gives its play id.</summary>
    public Func<string, int>? playVoice;

    /// <summary>Stops a playing voice at once.</summary>
    public Action<int>? stopVoice;

    /// <summary>Loads the pose picture: image, asset name, bundle.</summary>
    public static Action<UIImage, string, string>? loadPose;

    private int PlayVoice(string name) => playVoice?.Invoke(name) ?? PellimorSoundEngine.GetInstance().Play(name);

    public int Index => index;

    public HomeBackgroundCharactersWidget.SlotInfo Slot => slotInfo;

    public UIHomeBackgroundBalloon? Balloon => balloonTarget;

    public UIHomeBackgroundStandingCharacter? Linked => linked;

    public void Init(
        int index,
        HomeBackgroundCharactersWidget.SlotInfo slotInfo,
        UIHomeBackgroundBalloon? balloonTarget,
        Transform? subParent,
        SceneObject? presentIcon,
        bool isCat
    )
    {
        this.slotInfo = slotInfo;
        this.isCat = isCat;
        this.presentIcon = presentIcon;
        voiceId = 0;
        voiceName = "";
        if (slotInfo.masterId == 0)
        {
            SceneObject.SetActive(false);
            return;
        }
        presentIcon?.SetActive(slotInfo.presentInfo is not null);
        SceneObject.SetActive(true);
        this.index = index;
        this.balloonTarget = balloonTarget;
        this.subParent = subParent;
        if (slotInfo.useAsset)
            LoadPose("");
        if (slotInfo.serif is not null)
        {
            voiceName = slotInfo.serif.voiceFile;
            balloonTarget?.SetSerif(slotInfo.serif, slotInfo.dialogue, slotInfo.present, slotInfo.releasedQuotes);
        }
        if (slotInfo.presentInfo is not null)
            balloonTarget?.SetPresent(slotInfo.presentInfo);
        defaultParent = Transform.Parent;
        BalloonCoroutine = null;
        if (button is not null)
        {
            button.Transform.LocalPosition += new Vector3(slotInfo.tapOffset, 0f);
            button.onUpAction = ShowBalloon;
        }
        if (balloonTarget is not null)
            balloonTarget.Transform.LocalPosition += new Vector3(slotInfo.balloonOffset, 0f);
        animator = SceneObject.GetComponent<Animator>();
        animator?.Play(IsBacklineMember() ? "HideIdleBack" : "HideStart");
    }

    /// <summary>Sets up the picture layer in front of the desk.</summary>
    public void InitForLink(int index, HomeBackgroundCharactersWidget.SlotInfo slotInfo)
    {
        this.slotInfo = slotInfo;
        if (slotInfo.masterId == 0)
        {
            SceneObject.SetActive(false);
            return;
        }
        SceneObject.SetActive(true);
        isDeskLayer = true;
        this.index = index;
        balloonTarget = null;
        subParent = null;
        if (slotInfo.useAsset)
            LoadPose("_1");
        defaultParent = Transform.Parent;
        BalloonCoroutine = null;
        animator = SceneObject.GetComponent<Animator>();
        animator?.Play(IsBacklineMember() ? "HideStartBack" : "HideStart");
    }

    private void LoadPose(string suffix)
    {
        if (image is null)
            return;
        image.Transform.LocalPosition = new Vector3(slotInfo.charaOffset, 0f);
        var asset = MasterObject.GetTextureAssetName(slotInfo.masterId) ?? "";
        var name = "charaPose_" + asset + suffix;
        var bundle = UIUtility.GetUICharacterPoseAssetBundlePath(asset);
        if (loadPose is not null)
            loadPose(image, name, bundle);
        else
        {
            // A copy of a template keeps the template's picture name, which would win over this one.
            image.SetImageName(name);
            image.LoadAssetBundleImageWithLoading(name, bundle);
        }
    }

    public void SetLink(UIHomeBackgroundStandingCharacter? link) => linked = link;

    // The head is the top of the pose picture, its middle across: a guide's line laid over it hid the heroes' faces.
    private const float FaceShareDown = 0.3f;
    private const float FaceShareAcross = 0.8f;

    /// <summary>The face, for the tutorial's guide to keep its line off; the layer in front of the desk has none.</summary>
    public IEnumerable<Rect> KeptInSight
    {
        get
        {
            if (isDeskLayer || image is null || image.Sprite is null || !image.SceneObject.ActiveInHierarchy)
                yield break;
            var whole = ((RectTransform)image.Transform).WorldRect;
            var (width, height) = (whole.width * FaceShareAcross, whole.height * FaceShareDown);
            yield return new Rect(whole.Center.X - width / 2, whole.yMax - height, width, height);
        }
    }

    public int GetMasterId() => slotInfo.masterId;

    public bool IsCat() => isCat;

    public bool IsTalking() => BalloonCoroutine is not null;

    public bool IsBacklineMember() => HomeBackgroundCharactersWidget.IsBack(index);

    public bool IsRight() => index >= 1 && index % 2 == 0;

    public bool IsLeft() => index >= 1 && index % 2 == 1;

    protected override void Destroyed()
    {
        if (voiceId == 0)
            return;
        if (stopVoice is not null)
            stopVoice(voiceId);
        else
            PellimorSoundEngine.GetInstance().Stop(voiceId);
    }

    private IEnumerator HideAfterTalk()
    {
        yield return Wait.Seconds(TALK_SEC);
        HideBalloon(false);
    }

    private IHomeConversationListener? Listener => GetComponentInParent<IHomeConversationListener>(true);
}
