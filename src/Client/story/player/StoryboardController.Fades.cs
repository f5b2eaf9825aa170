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
        playingFade = true;
        BGTransition = Fade(
            from,
            to,
            command.argument2,
            () =>
            {
                playingFade = false;
                BGTransition = null;
                Next();
            }
        );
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
        playingFade = true;
        SetMaskRange(from);
        maskTransition = Tween
            .Value(SceneObject, from, to, command.argument2 / 1000f, SetMaskRange)
            .OnComplete(() =>
            {
                playingFade = false;
                maskTransition = null;
                SetMaskRange(to);
                Next();
            });
    }

    private void SetMaskRange(float range)
    {
        fadeImg.Color = fadeImg.Color.WithAlpha(range);
        fadeImg.Enabled = range > 0;
    }

    // A tap completes the fades, whose own end shows the next frame.
    private void CompleteFades()
    {
        BGTransition?.Cancel(true);
        maskTransition?.Cancel(true);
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
