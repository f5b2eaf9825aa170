/*
 * Puts the fixture screen's buttons on display and ties each to a handler on DialogsFixtureScene.
 * The journey registers Template under the view's path before the game starts; the scene then adds
 * the view and calls Bind, which sets the label, attaches the handlers and starts the Pulse
 * routine.
 */
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Tests.Journeys.dialogs;

/// <summary>The fixture screen's view: a painted backdrop and one button per case.</summary>
public sealed class DialogsFixtureView : PellimorViewController
{
    /// <summary>
    /// The field names here match the object names in Template, and the journey taps the buttons by
    /// those same names, so a rename has to reach all three.
    /// </summary>
    [Bound]
    private Button questionButton = null!;

    [Bound]
    private Button stackButton = null!;

    [Bound]
    private Button changeButton = null!;

    [Bound]
    private Button walkButton = null!;

    [Bound]
    private Button crashButton = null!;

    [Bound]
    private UIButton counterButton = null!;

    [Bound]
    private Button noticeButton = null!;

    [Bound]
    private Text sceneLabel = null!;

    /// <summary>
    /// Meant to run once per view: a second call would add every Clicked handler again, so one tap
    /// would act twice, and would start a second Pulse.
    /// </summary>
    public void Bind(DialogsFixtureScene scene)
    {
        sceneLabel.Value = "Camp: " + scene.Label;
        questionButton.Clicked += scene.OpenQuestion;
        stackButton.Clicked += scene.OpenStack;
        changeButton.Clicked += scene.ChangeScene;
        walkButton.Clicked += scene.WalkOver;
        crashButton.Clicked += DialogsFixtureScene.Break;
        // This one is a UIButton, set by the widget attribute in Template, and takes a single
        // assigned action instead of an event subscription.
        counterButton.onClickAction = DialogsFixtureScene.Count;
        noticeButton.Clicked += DialogsFixtureScene.PostNotices;
        StartRoutine(Pulse());
    }

    // A routine of the screen's own, so that a restart that doubled routines would show.
    private System.Collections.IEnumerator Pulse()
    {
        while (true)
        {
            // Alpha swings between 0.5 (sine at -1) and 1 (sine at 1), so the label never
            // vanishes.
            sceneLabel.Color = sceneLabel.Color with
            {
                a = 0.75f + 0.25f * MathF.Sin((float)Velk.Engine.World.Current.Time.Time * 2f),
            };
            yield return null;
        }
    }

    /// <summary>
    /// The root's name equals DialogsFixtureScene.ViewName, which the journey's census uses to
    /// count the views on screen.
    /// </summary>
    public const string Template = """
        <Object name="dialogsFixture" widget="Canvas,CanvasGroup,DialogsFixtureView" anchor="stretch">
          <Image name="backdrop" anchor="stretch" color="#22345C" />
          <!-- The title heads the column, so that a short wide window squeezes both and never lays one over the other. -->
          <Column anchor="stretch" gap="16" alignment="MiddleCenter">
            <Title name="sceneLabel" size="1200,80" />
            <Button name="questionButton" style="Primary" text="Ask a question" size="520,88" />
            <Button name="stackButton" style="Normal" text="Stack two dialogs and a popup" size="520,88" />
            <Button name="changeButton" style="Normal" text="Travel to the next camp" size="520,88" />
            <Button name="walkButton" style="Normal" text="Walk to the tents" size="520,88" />
            <Button name="counterButton" widget="UIButton" style="Normal" text="Ring the bell" size="520,88" />
            <Button name="noticeButton" style="Normal" text="Post the notices" size="520,88" />
            <Button name="crashButton" style="Danger" text="Break something" size="520,88" />
          </Column>
        </Object>
        """;
}
