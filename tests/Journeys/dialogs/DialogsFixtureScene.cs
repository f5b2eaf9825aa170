using System.Collections;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Tests.Journeys.dialogs;

/// <summary>A screen with buttons that open the dialogs and popups under test and report what was answered.</summary>
public sealed class DialogsFixtureScene(string label, SceneType type = SceneType.Home, float arrivalSeconds = 0f)
    : BaseScene<DialogsFixtureScene.State>(type)
{
    public enum State
    {
        Initializing = 0,
    }

    public const string ViewName = "dialogsFixture";

    public static readonly List<string> Answers = [];

    public string Label => label;

    public static int ScreenBackPresses { get; private set; }

    public static int Clicks { get; private set; }

    public override IEnumerator OnBeforeEnter()
    {
        yield return base.OnBeforeEnter();
        // A camp that takes a while to pitch keeps the scene change waiting, as a slow load would.
        if (arrivalSeconds > 0f)
            yield return Velk.Engine.Wait.Seconds(arrivalSeconds);
        var view = AddViewController<DialogsFixtureView>(ViewName)!;
        view.Bind(this);
        RegisterOnBack(() => ScreenBackPresses++, false);
        Velk.Service.Pellimor.Sound.PellimorSoundEngine.GetInstance()
            .Play(Velk.Service.Pellimor.Sound.SoundUtility.BGM_HOME);
    }

    public override IEnumerator OnEnter()
    {
        yield return base.OnEnter();
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = true;
    }

    public override IEnumerator OnExit()
    {
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = false;
        yield return base.OnExit();
    }

    public static void Count() => Clicks++;

    /// <summary>Three notices: two for this camp, which show one after the other, and one for the market.</summary>
    public static void PostNotices()
    {
        var events = UIEventManager.Instance!;
        events.Add(new CampNotice("Muster at noon", SceneType.Home));
        events.Add(new CampNotice("Market prices", SceneType.Shop));
        events.Add(new CampNotice("Watch rota", SceneType.Home));
    }

    /// <summary>An exception escaping a button's handler, as a fault in any screen would.</summary>
    public static void Break() => throw new InvalidOperationException("the camp's well ran dry");

    public void OpenQuestion()
    {
        var dialog = (ModalWindowTypeXController)UIManager.instance.AddView(ModalWindowTypeXController.ViewName)!;
        dialog.SetMessageYesNoMode(
            "Leave the guild?",
            "Your comrades will keep your banner.",
            () => Answers.Add("yes"),
            () => Answers.Add("no"),
            "Leave",
            "Stay"
        );
    }

    public void OpenStack()
    {
        var lower = (ModalWindowTypeXController)
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, "lower")!;
        lower.SetFramedTextMode(
            "Rules of the road",
            "Travellers keep to the lantern side.",
            () => Answers.Add("lower")
        );
        var upper = (ModalWindowTypeXController)
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, "upper")!;
        upper.SetMessageOKMode(
            "The gate",
            "The north gate opens at dawn.",
            "Understood",
            Popup.PopupButtonType.Major,
            () => Answers.Add("upper"),
            () => Answers.Add("upper")
        );
        Popup.ShowMessage(
            "A messenger",
            "A letter waits at the inn.",
            () => Answers.Add("popup ok"),
            () => Answers.Add("popup"),
            Popup.PopupButtonType.Major,
            Popup.PopupButtonType.Minor
        );
    }

    /// <summary>A short walk within the camp: no fade, the spinner turns until the next camp is pitched.</summary>
    public void WalkOver() =>
        GameSceneManager.Instance!.Fade(new DialogsFixtureScene("tents", SceneType.Home, 1.5f), 0f, false);

    public void ChangeScene()
    {
        var manager = GameSceneManager.Instance!;
        manager.Fade(new DialogsFixtureScene("second", SceneType.Shop), SceneChangeUtility.FADE_INTERVAL, true);
        manager.Fade(new DialogsFixtureScene("ignored"), SceneChangeUtility.FADE_INTERVAL, true);
    }
}
