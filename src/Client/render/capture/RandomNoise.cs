using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor.Render;

/// <summary>
/// Flickers a noise image: it fades in and out with an elastic pulse while jumping between random cells of its
/// texture, and reports when its time is up; the owner then hides it.
/// </summary>
public sealed class RandomNoise : Component
{
    private const float JitterSeconds = 0.0625f;
    private static readonly float[] CellSteps = [0.25f, 0.5f, 0.75f];

    private Color imageColor;
    private Tweener? fade;
    private ScheduledCall? end;

    public bool isEnd { get; private set; }

    public float duration { get; set; } = 3f;

    public RawImage? noise { get; private set; }

    protected override void Created()
    {
        noise = GetComponent<RawImage>();
        imageColor = noise?.Color ?? Color.White;
    }

    protected override void Activated()
    {
        isEnd = false;
        StartRoutine(Jitter());
        if (noise is null)
            return;
        noise.Color = imageColor with { a = 0f };
        fade = Tween
            .Value(SceneObject, 0f, imageColor.a, duration * 0.5f, a => noise.Color = imageColor with { a = a })
            .SetEase(Ease.OutElastic)
            .SetRepeat(2, pingPong: true);
        end = Invoke(() => isEnd = true, duration);
    }

    public void OnStop()
    {
        Tween.Cancel(fade);
        end?.Cancel();
        isEnd = true;
    }

    private IEnumerator Jitter()
    {
        while (SceneObject.ActiveInHierarchy)
        {
            if (noise is not null)
                noise.UvRect = new Rect(Pick(), Pick(), 0.25f, Pick());
            yield return Wait.Seconds(JitterSeconds);
        }
    }

    private static float Pick() => CellSteps[SoundRandom.Generator.Next(CellSteps.Length)];
}
