using Velk.Engine;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor.Home;

public sealed partial class UIHomeBackgroundBalloon
{
    /// <summary>Chooses a line and opens the balloon; false when there is nothing to say.</summary>
    public bool ShowBalloon()
    {
        HomeSerif.Element? line;
        if (presentInfo is not null && present is not null)
        {
            line = present;
            presentInfo = null;
        }
        else if (dialogue is not null)
            line = serif is not null && random.Next(2) == 1 ? serif : dialogue;
        else
            line = serif;

        now = line;
        if (line is null)
            return false;
        SetBalloonText(Localize(line.textKey));
        if (IsNewSerif(line.id))
            TalkNewSerif(line.id);
        return Open();
    }

    /// <summary>Opens the balloon on a follow-up line handed over from another character.</summary>
    public bool ShowBalloonDialogue(HomeSerif.Element row)
    {
        now = row;
        SetBalloonText(Localize(row.textKey));
        return Open();
    }

    private bool Open()
    {
        animator?.Play("ShowStart");
        // The shapes are shown only while a line is up, also in templates whose animator has no such states.
        balloonPosition?.SetActive(fullText is not null);
        if (fullText is null)
        {
            Log.Error("fullText is null");
            return false;
        }
        textStart?.Cancel();
        textStart = Invoke(TextRenderStart, TEXT_START_WAIT);
        return true;
    }

    /// <summary>Closes the balloon; returns the follow-up line of what was said, 0 for none.</summary>
    public int HideBalloon()
    {
        if (now is not null && now == present)
            present = null;
        else if (now is not null && now == dialogue)
            dialogue = null;
        var next = now?.nextId ?? 0;
        textStart?.Cancel();
        textStart = null;
        typing?.Cancel();
        typing = null;
        animator?.Play("HideStart");
        balloonPosition?.SetActive(false);
        if (balloonText is not null)
            balloonText.Value = "";
        if (balloonNovelText is not null)
            balloonNovelText.VisibleCharacters = 0;
        return next;
    }

    private void TextRenderStart()
    {
        var text = fullText ?? "";
        var count = balloonNovelText?.PlainValue.Length ?? text.Length;
        typing?.Cancel();
        typing = Tween
            .Value(SceneObject, 0f, count, count * TYPE_SPEED, v => TypeText(v, count))
            .OnComplete(TypeFinish);
    }

    private void TypeText(float value, int count)
    {
        var text = fullText ?? "";
        if (value > text.Length)
            return;
        var shown = (int)MathF.Floor(value);
        // The whole line is laid out from the first character and only revealed in turn: its even wrap is that of
        // the whole line, so words never jump from line to line while it types.
        if (balloonText is not null)
        {
            balloonText.Value = text;
            balloonText.VisibleCharacters = shown;
        }
        if (balloonNovelText is not null && value <= count)
            balloonNovelText.VisibleCharacters = shown;
    }

    private void TypeFinish()
    {
        if (balloonText is not null)
        {
            balloonText.Value = fullText ?? "";
            balloonText.VisibleCharacters = -1;
        }
        if (balloonNovelText is not null)
            balloonNovelText.VisibleCharacters = balloonNovelText.PlainValue.Length;
    }
}
