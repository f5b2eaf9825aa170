using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.Home;

/// <summary>A character's speech balloon: picks the line to say and types it out.</summary>
public sealed partial class UIHomeBackgroundBalloon : Component
{
    public const float TYPE_SPEED = 0.02f;
    public const float TEXT_START_WAIT = 0.2f;
    public const float CENTER_AREA = 200f;
    private const float EdgeShift = 230f;

    [Bound(Optional = true)]
    public UIImage? balloonCenter;

    [Bound(Optional = true)]
    public UIImage? balloonRight;

    [Bound(Optional = true)]
    public UIImage? balloonLeft;

    [Bound(Optional = true)]
    public UIText? balloonText;

    /// <summary>The copy of the line whose visible count the typing raises.</summary>
    public Velk.Engine.UI.Text? balloonNovelText;

    [Bound(Optional = true)]
    public SceneObject? balloonPosition;

    private int index;
    private Animator? animator;
    private string? fullText;
    private HomeSerif.Element? serif;
    private HomeSerif.Element? dialogue;
    private HomeSerif.Element? present;
    private HomeSerif.Element? now;
    private List<int>? releasedQuotes;
    private DialogueInfo.Response.PresentInfo? presentInfo;
    private ScheduledCall? textStart;
    private Tweener? typing;

    /// <summary>Random source of the choice between the ordinary and the dialogue line.</summary>
    private static readonly Random RoomRandom = new(7013);

    public Random random = RoomRandom;

    // Copies of a template start without these hooks (delegates are not copied): unset means the game's own.

    /// <summary>Reports that a newly released line was heard; the server by default.</summary>
    public Action<int, Action?>? talkNewSerif;

    /// <summary>The text of a line key; the master text by default.</summary>
    public Func<string, string?>? localize;

    private string? Localize(string key) => localize is null ? MasterText.Localize(key) : localize(key);

    public string FullText => fullText ?? "";

    public HomeSerif.Element? Now => now;

    public void Init(int index)
    {
        this.index = index;
        var left = IsLeftEdge();
        var right = !left && index is 6 or 12;
        ShowShape(
            left ? balloonLeft
            : right ? balloonRight
            : balloonCenter
        );
        if (balloonPosition is not null && (left || right))
        {
            var p = balloonPosition.Transform.LocalPosition;
            balloonPosition.Transform.LocalPosition = p with { X = p.X + (left ? EdgeShift : -EdgeShift) };
        }
        Reset();
    }

    public void InitCat(int index)
    {
        this.index = index;
        var x = Transform.LocalPosition.X;
        ShowShape(
            MathF.Abs(x) < CENTER_AREA ? balloonCenter
            : x > CENTER_AREA ? balloonRight
            : balloonLeft
        );
        Reset();
    }

    /// <summary>How far off the balloon's middle a speaker below it still takes the middle tail.</summary>
    public const float MiddleTailReach = 35f;

    /// <summary>Turns the tail toward the cat below, wherever the balloon now stands beside it.</summary>
    public void PointAt(float speakerX)
    {
        var offset = speakerX - Transform.LocalPosition.X;
        ShowShape(
            MathF.Abs(offset) < MiddleTailReach ? balloonCenter
            : offset > 0 ? balloonRight
            : balloonLeft
        );
    }

    private void ShowShape(UIImage? shown)
    {
        foreach (var shape in new[] { balloonCenter, balloonRight, balloonLeft })
            shape?.SceneObject.SetActive(shape == shown);
    }

    private void Reset()
    {
        animator = SceneObject.GetComponent<Animator>();
        animator?.Play("HideStart");
        balloonPosition?.SetActive(false);
        if (balloonText is not null)
            balloonText.Value = "";
        if (balloonNovelText is not null)
            balloonNovelText.VisibleCharacters = 0;
        presentInfo = null;
    }

    public void SetSerif(
        HomeSerif.Element? serif,
        HomeSerif.Element? dialogue,
        HomeSerif.Element? present,
        List<int>? releasedQuotes
    )
    {
        this.serif = serif;
        this.dialogue = dialogue;
        this.present = present;
        this.releasedQuotes = releasedQuotes;
        SetBalloonText("");
    }

    public void SetPresent(DialogueInfo.Response.PresentInfo? presentInfo) => this.presentInfo = presentInfo;

    public void SetBalloonText(string? text)
    {
        fullText = text;
        if (balloonText is not null)
            balloonText.Value = "";
        if (balloonNovelText is not null)
        {
            balloonNovelText.Value = text ?? "";
            balloonNovelText.VisibleCharacters = 0;
        }
    }

    public bool IsPresenter() => presentInfo is not null;

    public bool IsLeftEdge() => index is 1 or 11 or 13;

    public bool IsRightEdge() => index is 6 or 12;

    public string GetVoice() => now?.voiceFile ?? "";

    /// <summary>True once per line: a new line is taken off the shared list when it is first said.</summary>
    public bool IsNewSerif(int id) => releasedQuotes?.Remove(id) == true;

    public void TalkNewSerif(int id, Action? onFinish = null) => (talkNewSerif ?? SendTalk)(id, onFinish);

    private static void SendTalk(int id, Action? onFinish) =>
        Player.Send(new DialogueTalk { request = { quoteId = id } }, (_, _) => onFinish?.Invoke());
}
