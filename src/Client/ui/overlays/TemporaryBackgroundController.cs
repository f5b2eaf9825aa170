/*
 * Switches the picture between two objects, panel and capture, showing one and hiding the other.
 * Created looks up the Image under each and remembers the panel's colour, so it has to run before
 * a setter, or the sprite passed in is dropped. Each setter stores its sprite, applies the canvas
 * plane distance again and then shows its own side.
 */
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>The picture scenes put behind their views: a stored background or a captured image of the screen.</summary>
public sealed class TemporaryBackgroundController : PellimorViewController
{
    public const string PictureFolder = "UIReservedImage/temp/";
    public const float PlaneDistance = 100f;

    [Bound]
    public SceneObject panel = null!;

    [Bound]
    public SceneObject capture = null!;

    public Animator? animator;

    private Image? backgroundImage;
    private Image? backgroundCapture;
    /// <summary>
    /// Read from the panel's image in Created, before a picture can turn that image white;
    /// SetBackground puts it back when it is given null.
    /// </summary>
    private Color emptyColor = Color.White;

    protected override void Created()
    {
        base.Created();
        // Inactive children are searched too, so an image that the layout has switched off is
        // still found.
        backgroundImage = panel.GetComponentInChildren<Image>(includeInactive: true);
        if (backgroundImage is not null)
            emptyColor = backgroundImage.Color;
        backgroundCapture = capture.GetComponentInChildren<Image>(includeInactive: true);
        SetPlaneDistance();
        animator ??= GetComponent<Animator>();
        ShowImage();
        animator?.Play("ShowIdle");
    }

    public void SetBackground(string location) => SetBackground(Resources.Load<Sprite>(PictureFolder + location));

    public void SetBackground(Sprite? sprite)
    {
        if (backgroundImage is not null)
        {
            backgroundImage.Sprite = sprite;
            // The panel's own colour fills the screen while there is no picture; a picture shows as painted.
            backgroundImage.Color = sprite is null ? emptyColor : Color.White;
        }
        SetPlaneDistance();
        ShowImage();
    }

    public void SetCaptureImage(Sprite? sprite)
    {
        if (backgroundCapture is not null)
            backgroundCapture.Sprite = sprite;
        SetPlaneDistance();
        ShowCaptureImage();
    }

    public void ShowImage()
    {
        panel.SetActive(true);
        capture.SetActive(false);
    }

    public void ShowCaptureImage()
    {
        panel.SetActive(false);
        capture.SetActive(true);
    }

    public Image? GetImage() => backgroundImage;

    public Image? GetCaptureImage() => backgroundCapture;

    /// <summary>
    /// Empty when the image is missing or holds no sprite, so callers need no null test.
    /// </summary>
    public string GetSpriteName() => backgroundImage?.Sprite?.Name ?? "";

    private void SetPlaneDistance()
    {
        if (canvas is { } c)
            c.PlaneDistance = PlaneDistance;
    }
}
