using System.Collections;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

public sealed partial class StoryboardController
{
    public const int DefaultHandOffMilliseconds = 500;
    public const float ShakeBackgroundScale = 1.01f;

    [Bound]
    public Image fadeImg = null!;

    private Tweener? BGTransition;
    private Tweener? maskTransition;
    private Tweener? shakeTransition;

    public static Color ColorParse(string? code) => Color.TryParseHtml(code ?? "", out var c) ? c : Color.Black;

    private void CommandAllFadeIn(StoryData.StoryDataCommand command) => ColourFade(command, fadeIn: true);

    private void CommandAllFadeout(StoryData.StoryDataCommand command) => ColourFade(command, fadeIn: false);

    private void ColourFade(StoryData.StoryDataCommand command, bool fadeIn)
    {
        var colour = ColorParse(command.resourceId);
        var full = (100 - command.argument3) / 100f;
        var (from, to) = fadeIn
            ? (colour.WithAlpha(0), colour.WithAlpha(full))
            : (colour.WithAlpha(full), colour.WithAlpha(0));
        var frame = currentFrame;
        Tweener? tween = null;
        tween = Fade(
            from,
            to,
            command.argument2,
            () =>
            {
                if (BGTransition == tween)
                    BGTransition = null;
                FadeEnded(tween!, frame);
            }
        );
        BGTransition = tween;
        StartedFade(tween);
    }

    // Fades running now. A frame may run several (through black to another background): the last to end decides.
    private readonly List<Tweener> runningFades = [];

    // Fades a frame names after its line. They close the line, so they wait for the tap that passes it.
    private readonly List<StoryData.StoryDataCommand> heldFades = [];

    // The tap that passed the frame's line let its held fades run: their end moves the piece on.
    private bool passingLine;

    private static bool IsFade(StoryCommands.Action action) =>
        action
            is StoryCommands.Action.AllFadeIn
                or StoryCommands.Action.AllFadeOut
                or StoryCommands.Action.MaskFadeIn
                or StoryCommands.Action.MaskFadeOut;

    // The frame being run has words in the box that wait for a tap (not a frame whose dialogue only clears the box,
    // nor a timed line that moves on by itself).
    private bool ShowsLineForTap() =>
        addDialogueCmd is { argument2: <= 0 } line
        && !string.Equals(line.resourceId, "none", StringComparison.OrdinalIgnoreCase);

    // A fade named after the frame's line waits for the tap; the caller runs everything else at once.
    private bool HoldsFade(StoryData.StoryDataCommand command)
    {
        if (!IsFade(command.commandType) || !ShowsLineForTap())
            return false;
        heldFades.Add(command);
        return true;
    }

    private void ForgetHeldFades()
    {
        heldFades.Clear();
        passingLine = false;
        fadesAfterTitle.Clear();
        fadingAfterTitle = false;
    }

    // Fades a frame names beside its title card. They close the card, so they wait until it has stood its time:
    // run with it, black came over the part's closing card before anyone could read it.
    private readonly List<StoryData.StoryDataCommand> fadesAfterTitle = [];

    // The fades after a title card run; the card has already moved the frame pointer on, so their end shows the
    // frame it points at rather than moving on again.
    private bool fadingAfterTitle;

    private bool HoldsFadeForTitle(StoryData.StoryDataCommand command)
    {
        if (!IsFade(command.commandType))
            return false;
        fadesAfterTitle.Add(command);
        return true;
    }

    /// <summary>
    /// The title card has stood its time (or was tapped away): the fades its frame names now close it, and their end
    /// shows the next frame; without any, the next frame shows at once.
    /// </summary>
    public void TitleCallEnded()
    {
        if (fadesAfterTitle.Count == 0)
        {
            LoadFrame();
            ShowTextFieldWithLine();
            return;
        }
        StoryData.StoryDataCommand[] fades = [.. fadesAfterTitle];
        fadesAfterTitle.Clear();
        fadingAfterTitle = true;
        foreach (var fade in fades)
        {
            if (CommandDict.TryGetValue(fade.commandType, out var entry))
                entry.command?.Invoke(fade);
        }
    }

    // The tap that passes a line whose frame closes on a fade: the fade plays, and its end moves on.
    private bool ReleaseHeldFades()
    {
        if (heldFades.Count == 0)
            return false;
        StoryData.StoryDataCommand[] fades = [.. heldFades];
        heldFades.Clear();
        passingLine = true;
        foreach (var fade in fades)
        {
            if (CommandDict.TryGetValue(fade.commandType, out var entry))
                entry.command?.Invoke(fade);
        }
        return true;
    }

    private void StartedFade(Tweener tween)
    {
        runningFades.Add(tween);
        playingFade = true;
    }

    // A fade that brings a frame's line into view leaves it there to be read: moving on by itself, it passed the first
    // line of every piece that opens out of black before anyone could read it. Any other fade moves the piece on.
    private void FadeEnded(Tweener tween, int frame)
    {
        runningFades.Remove(tween);
        if (runningFades.Count > 0)
            return;
        playingFade = false;
        if (fadingAfterTitle)
        {
            fadingAfterTitle = false;
            LoadFrame();
            ShowTextFieldWithLine();
            return;
        }
        if (!passingLine && currentFrame == frame && ShowsLineForTap())
            return;
        // A closing picture brought out of black zooms for its own time and moves the piece on once it has faded.
        if (endCover is { status: not StoryboardEndCoverWidget.Status.Stop })
            return;
        Next();
    }

    /// <summary>The full-screen colour fade; also used by the title call and the end cover.</summary>
    public Tweener Fade(Color from, Color to, int milliseconds, System.Action? onComplete)
    {
        fadeBG.Color = from;
        var start = new Vector4(from.r, from.g, from.b, from.a);
        var end = new Vector4(to.r, to.g, to.b, to.a);
        return Tween
            .Value(
                SceneObject,
                0f,
                1f,
                milliseconds / 1000f,
                t =>
                {
                    var v = Vector4.Lerp(start, end, t);
                    fadeBG.Color = new Color(v.X, v.Y, v.Z, v.W);
                }
            )
            .OnComplete(() =>
            {
                onComplete?.Invoke();
                fadeBG.Color = to;
            });
    }

    private void CommandMaskFadeIn(StoryData.StoryDataCommand command) => MaskFade(command, fadeIn: true);

    private void CommandMaskFadeOut(StoryData.StoryDataCommand command) => MaskFade(command, fadeIn: false);

    // The wipe covers the screen as its range goes from 0 to 1.
    private void MaskFade(StoryData.StoryDataCommand command, bool fadeIn)
    {
        // TODO(mask-fade-image): shape the wipe with the named mask texture once the mask-fade image exists.
        var (from, to) = fadeIn ? (0f, 1f) : (1f, 0f);
        var frame = currentFrame;
        SetMaskRange(from);
        Tweener? tween = null;
        tween = Tween
            .Value(SceneObject, from, to, command.argument2 / 1000f, SetMaskRange)
            .OnComplete(() =>
            {
                if (maskTransition == tween)
                    maskTransition = null;
                SetMaskRange(to);
                FadeEnded(tween!, frame);
            });
        maskTransition = tween;
        StartedFade(tween);
    }

    private void SetMaskRange(float range)
    {
        fadeImg.Color = fadeImg.Color.WithAlpha(range);
        fadeImg.Enabled = range > 0;
    }

    // A tap completes the fades, whose own end shows the next frame.
    private void CompleteFades()
    {
        foreach (var fade in runningFades.ToArray())
            fade.Cancel(true);
    }

    private void CommandShake(StoryData.StoryDataCommand command)
    {
        var amount = new Vector3(command.argument1, command.argument2, 0);
        switch (command.resourceId)
        {
            case "All":
            case "Bg":
                background.Transform.LocalScale = new Vector3(ShakeBackgroundScale, ShakeBackgroundScale, 1);
                shakeTransition = Shake(
                    command.resourceId == "All" ? shakeTargetRoot.SceneObject : background.SceneObject,
                    amount,
                    command.argument3
                );
                break;
            case "Chara":
                if (command.argument4 >= 0 && command.argument4 < characters.Count)
                    shakeTransition = Shake(characters[command.argument4].SceneObject, amount, command.argument3);
                break;
            case "Text":
                shakeTransition = Shake(textField.SceneObject, amount, command.argument3);
                break;
        }
    }

    private Tweener Shake(SceneObject target, Vector3 amount, int milliseconds)
    {
        var home = target.Transform.LocalPosition;
        return Tween
            .Shake(target, amount, milliseconds / 1000f)
            .OnComplete(() =>
            {
                target.Transform.LocalPosition = home;
                background.Transform.LocalScale = Vector3.One;
            });
    }

    [Bound(Optional = true)]
    public StoryboardTitleCallWidget? titleCall;

    private void CommandPlayTitleCall(StoryData.StoryDataCommand command)
    {
        if (titleCall is null)
        {
            Log.Error("title call object is not found.");
            return;
        }
        currentFrame++;
        textField.SceneObject.SetActive(false);
        titleCall.SetupByText(command.textArgument);
        titleCall.Play();
    }

    private void CommandPlayTitleIn(StoryData.StoryDataCommand command)
    {
        if (onPlayTitleIn is null)
            return;
        onPlayTitleIn();
        StartRoutine(TitleIn(HandOff(command)));
        currentFrame++;
    }

    private IEnumerator TitleIn(int milliseconds)
    {
        yield return Wait.Seconds(milliseconds / 1000f);
        currentFrame++;
        onPlayTitleInDone?.Invoke();
        // The title-in ends the skit as a tap on its last frame or the skip button would, and only once.
        EndOnce();
    }

    private void CommandPlayAwaken(StoryData.StoryDataCommand command)
    {
        if (onPlayAwake is null)
            return;
        onPlayAwake();
        StartRoutine(Awaken(HandOff(command)));
        currentFrame++;
    }

    private IEnumerator Awaken(int milliseconds)
    {
        yield return Wait.Seconds(milliseconds / 1000f);
        onPlayAwakeDone?.Invoke();
        LoadFrame();
    }

    private static int HandOff(StoryData.StoryDataCommand command) =>
        command.argument1 == 0 ? DefaultHandOffMilliseconds : command.argument1;

    private void CommandResumePerformer(StoryData.StoryDataCommand command)
    {
        currentFrame++;
        Hide();
        resumePerformerCallback?.Invoke();
    }
}
