/*
 * Starting takes the renderer's material and launches one routine, which steps the main texture's
 * offset from cell to cell and waits between steps.
 */
using System.Collections;
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor.Render;

/// <summary>Plays a flip-book of eight cells, four to a row, on its renderer's material.</summary>
public sealed class TextureOffsetAnim : Component
{
    private const int CellsPerRow = 4;
    private const int Cells = 8;

    public Material? targetMat { get; private set; }

    public int Fps { get; set; } = 12;

    public int MaxFlame { get; set; } = 8;

    public bool Loop { get; set; } = true;

    public float LoopDelayMaxSec { get; set; }

    public int i { get; private set; }

    protected override void Starting()
    {
        targetMat = GetComponent<Renderer>()?.Material;
        StartRoutine(Play());
    }

    private IEnumerator Play()
    {
        while (true)
        {
            // A MaxFlame above 8 holds the last cell for the extra steps, since the offset is only
            // written for the first eight.
            for (i = 0; i < MaxFlame; i++)
            {
                // The scale stays at one, so the offset alone picks the cell: i = 5 gives column 1
                // of the second group, offset (0.25, 0.5).
                if (i < Cells && targetMat is not null)
                    targetMat.SetTextureScaleOffset(
                        "_MainTex",
                        Vector2.One,
                        new Vector2(0.25f * (i % CellsPerRow), i < CellsPerRow ? 0f : 0.5f)
                    );
                yield return Wait.Seconds(1f / Fps);
            }
            if (!Loop)
                yield break;
            yield return Wait.Seconds(LoopDelayMaxSec * SoundRandom.Unit());
        }
    }
}
