/*
 * Carries out on screen what UnderCommunicationController decides. OnUpdate hands the elapsed real
 * time to the controller and then turns the spinner, so both keep going while game time is
 * stopped. The IUnderCommunicationView methods hold no state of their own: they switch the object
 * or start a fade.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

/// <summary>
/// The communication indicator: a spinner over an optional dimming layer, shown while a command or a scene change
/// is under way. Its counting lives in <see cref="UnderCommunicationController"/>.
/// </summary>
public sealed class UnderCommunicationView : PellimorViewController, IUnderCommunicationView
{
    public const float SpinDegreesPerSecond = 240f;

    [Bound]
    private Image blackBg = null!;

    [Bound]
    private SceneObject spinner = null!;

    private UnderCommunicationController? controller;

    /// <summary>
    /// Made on first use, so it can be reached before Created has run.
    /// </summary>
    public UnderCommunicationController Controller => controller ??= new UnderCommunicationController(this);

    protected override void Created()
    {
        base.Created();
        if (canvas is { } c)
            c.SortingOrder = UnderCommunicationController.SortingOrder;
    }

    public override void OnUpdate()
    {
        Controller.Tick(World.Current.Time.UnscaledDeltaTime);
        var angles = spinner.Transform.LocalEulerAngles;
        // A frame of 0.1 seconds takes off 24 degrees; a full turn takes 1.5 seconds.
        angles.Z -= SpinDegreesPerSecond * World.Current.Time.UnscaledDeltaTime;
        spinner.Transform.LocalEulerAngles = angles;
    }

    /// <summary>
    /// Reads the field and not the property, so hiding the view does not create a controller just
    /// to notify it.
    /// </summary>
    protected override void Deactivated() => controller?.OnHidden();

    public void SetShown(bool shown) => SceneObject.SetActive(shown);

    public void FadeBackground(float alpha, float seconds)
    {
        var target = new Color(0f, 0f, 0f, alpha);
        // Zero or negative time sets the colour at once, without a tween.
        if (seconds <= 0f)
            blackBg.Color = target;
        else
            Tween.Color(blackBg.SceneObject, target, seconds);
    }

    public void PlaySpinnerEntry() => Tween.Alpha(spinner, 1f, UnderCommunicationController.FADE);

    public void PlaySpinnerExit() => Tween.Alpha(spinner, 0f, UnderCommunicationController.FADE);
}
