/*
 * Walks a white highlight along a row of images by means of a routine. Created collects the images
 * and hides the row, Play shows it and starts Cycle, and Stop hides it and raises a flag that
 * Cycle reads when it next resumes. Without the "underCommunicationAnim" child, Play and Stop do
 * nothing.
 */
using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

/// <summary>
/// A lighter waiting indicator: a row of images under "underCommunicationAnim" over which a white highlight walks,
/// one image every <see cref="ANIMATION_INTERVAL"/> seconds.
/// </summary>
public sealed class UnderCommunicationUnderCommunicationWidget : Widget
{
    public const float ANIMATION_INTERVAL = 0.08f;

    [Bound(Optional = true)]
    public Image? underCommunicationOutBg;

    private readonly List<Image> imageList = [];
    private bool shouldStop;
    /// <summary>
    /// Taken from the first image and given to the whole row, so the images are expected to share
    /// one resting colour.
    /// </summary>
    private Color initColor = Color.White;
    private SceneObject? rootAnim;
    private Routine? cycle;

    public bool IsPlaying => cycle is { IsDone: false };

    protected override void Created()
    {
        base.Created();
        rootAnim = SceneObject.Transform.Find("underCommunicationAnim")?.SceneObject;
        if (rootAnim is null)
            return;
        imageList.AddRange(rootAnim.GetComponentsInChildren<Image>(includeInactive: true));
        if (imageList.Count > 0)
            initColor = imageList[0].Color;
        rootAnim.SetActive(false);
    }

    public void Play()
    {
        if (rootAnim is null)
            return;
        rootAnim.SetActive(true);
        shouldStop = false;
        foreach (var image in imageList)
            image.Color = initColor;
        // After Stop the old cycle may still be waiting out its interval, and clearing shouldStop
        // above would let it carry on. Ending it here keeps two highlights from walking at once.
        if (cycle is { IsDone: false })
            StopRoutine(cycle);
        cycle = StartRoutine(Cycle());
    }

    public void Stop()
    {
        if (rootAnim is null)
            return;
        rootAnim.SetActive(false);
        shouldStop = true;
    }

    private IEnumerator Cycle()
    {
        var count = imageList.Count;
        if (count == 0)
            yield break;
        var index = 0;
        Image? lit = null;
        while (!shouldStop)
        {
            if (lit is not null)
                lit.Color = initColor;
            lit = imageList[index];
            lit.Color = Color.White;
            // Wraps to the first image: with 3 images the index runs 0, 1, 2, 0.
            index = (index + 1) % count;
            yield return Wait.Seconds(ANIMATION_INTERVAL);
        }
    }
}
