using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// A soldier's ground disc held by its slot, as its layers' rows are: the slot takes the disc of its figure's shadow as
/// it takes the figure, and from then on the disc's place, size, ground and colour are the slot's, handed to the disc
/// crowd from here. The disc comes on and goes off as the slot is told the body is shown or hidden, and with its
/// shadow's use, where the shadow would have, and goes back to the shadow, as it lies, when the figure leaves the crowd.
/// </summary>
public sealed partial class CrowdSlots
{
    /// <summary>The colour the slot's disc is drawn in, its alpha as the shadow's fades leave it.</summary>
    public readonly Color[] ShadowColour;

    // By slot, the disc taken (-1 for none) and the crowd that draws it, the disc's size and ground as its shadow had
    // them, the scale it was last handed with (its place is Ground), and whether the shadow is in use.
    private readonly int[] discs;
    private readonly BlobShadowCrowd?[] discCrowds;
    private readonly int[] discLayers;
    private readonly float[] discSizes;
    private readonly float[] discGrounds;
    private readonly float[] discScales;
    private readonly bool[] shadowsUsed;

    /// <summary>Whether the slot draws its figure's ground disc itself.</summary>
    public bool HoldsDisc(int slot) => (uint)slot < (uint)discs.Length && discs[slot] >= 0;

    /// <summary>The slot's disc as it is drawn now, or none while it is off or the slot holds none.</summary>
    public (Vector3 Centre, float Diameter, Color Tint)? DiscOf(int slot) =>
        HoldsDisc(slot) ? DiscCrowd(slot).DiscOf(discs[slot]) : null;

    /// <summary>The turn the slot's disc draws in among the discs at its depth while it is drawn, else none.</summary>
    public uint? DiscTurn(int slot) => HoldsDisc(slot) ? DiscCrowd(slot).TurnOfDisc(discs[slot]) : null;

    // The crowd drawing the slot's disc; one whose object went has handed its discs to the layer's new one.
    private BlobShadowCrowd DiscCrowd(int slot)
    {
        if (discCrowds[slot] is { } crowd && crowd.IsAlive())
            return crowd;
        return discCrowds[slot] = BlobShadowCrowd.For(discLayers[slot]);
    }

    // Takes the figure's ground disc as it lies, when it hangs right under the body: its shadow draws nothing while
    // the slot holds it.
    private void TakeDisc(int slot, MeshFieldObject figure)
    {
        DropDisc(slot);
        if (!laysShadow[slot] || shadowSprites[slot] is not null || figure.ShadowDisc is not { } shadow)
            return;
        var crowd = BlobShadowCrowd.For(shadow.SceneObject.Layer);
        (discCrowds[slot], discLayers[slot]) = (crowd, shadow.SceneObject.Layer);
        discs[slot] = crowd.TakeFrom(shadow, out var place, out var scale);
        (Ground[slot], discScales[slot]) = (place, scale);
        (discSizes[slot], discGrounds[slot], ShadowColour[slot]) = (shadow.Size, shadow.GroundHeight, shadow.Color);
        shadowsUsed[slot] = shadow.Enabled && shadow.SceneObject.ActiveSelf;
    }

    // Hands the disc back to the figure's shadow as it lies, in its place among the others while it is drawn.
    private void GiveDiscBack(int slot)
    {
        if (!HoldsDisc(slot))
            return;
        var crowd = DiscCrowd(slot);
        if (shadowDiscs[slot] is { } shadow && shadow.IsAlive())
            crowd.GiveTo(discs[slot], shadow, discSizes[slot], discGrounds[slot], ShadowColour[slot]);
        else
            crowd.Close(discs[slot]);
        discs[slot] = -1;
    }

    // Gives up a disc left by a figure that went without leaving the crowd.
    private void DropDisc(int slot)
    {
        if (!HoldsDisc(slot))
            return;
        DiscCrowd(slot).Close(discs[slot]);
        discs[slot] = -1;
    }

    // The body is shown or hidden: the disc is drawn while the body is shown and its shadow in use.
    private void ShowDisc(int slot, bool shown)
    {
        if (!HoldsDisc(slot))
            return;
        var crowd = DiscCrowd(slot);
        if (shown && shadowsUsed[slot])
            crowd.SwitchOn(
                discs[slot],
                discSizes[slot],
                discGrounds[slot],
                ShadowColour[slot],
                Ground[slot],
                discScales[slot]
            );
        else
            crowd.SwitchOff(discs[slot]);
    }

    /// <summary>The figure of a slot took its shadow into use or out of it.</summary>
    internal void ShadowUsed(int slot, MeshFieldObject figure, bool used)
    {
        if ((uint)slot < (uint)shadowOn.Length && ReferenceEquals(Figures[slot], figure))
            NoteShadowPart(slot, figure);
        if (!HoldsDisc(slot) || !ReferenceEquals(Figures[slot], figure))
            return;
        shadowsUsed[slot] = used;
        ShowDisc(slot, bodyShown[slot]);
    }

    // Lays the slot's disc under a world place and scale worked out for its shadow.
    private void HandDisc(int slot, Vector3 place, float scale)
    {
        (Ground[slot], discScales[slot]) = (place, scale);
        DiscCrowd(slot).HandDisc(discs[slot], place, scale);
    }

    /// <summary>Shows a slot's disc at <paramref name="alpha"/>, its shadow's colour otherwise.</summary>
    internal void ShadowAlpha(int slot, float alpha)
    {
        if (ShadowColour[slot].a == alpha)
            return;
        ShadowColour[slot] = ShadowColour[slot] with { a = alpha };
        DiscCrowd(slot).ShapeDisc(discs[slot], discSizes[slot], discGrounds[slot], ShadowColour[slot]);
    }
}
