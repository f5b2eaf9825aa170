/*
 * Takes a by-value copy of a rectangle's placement on construction, and SetValue writes it onto
 * that rectangle or another one.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Common;

/// <summary>A snapshot of a UI rectangle that can be written back.</summary>
public sealed class RectTransformValues
{
    /// <summary>
    /// The fields stay writable, so a change made after the capture is what SetValue writes.
    /// </summary>
    public Vector3 localPosition;
    public Quaternion localRotation;
    public Vector3 localScale;
    public Vector2 anchorMin;
    public Vector2 anchorMax;
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta;
    public Vector2 pivot;

    /// <summary>
    /// System.Numerics vectors and quaternions are structs, so moving the source later leaves the
    /// snapshot as it was.
    /// </summary>
    public RectTransformValues(RectTransform source)
    {
        localPosition = source.LocalPosition;
        localRotation = source.LocalRotation;
        localScale = source.LocalScale;
        anchorMin = source.AnchorMin;
        anchorMax = source.AnchorMax;
        anchoredPosition = source.AnchoredPosition;
        sizeDelta = source.SizeDelta;
        pivot = source.Pivot;
    }

    /// <summary>
    /// Leaves the snapshot unchanged, so it can be applied repeatedly.
    /// </summary>
    public void SetValue(RectTransform dest)
    {
        dest.LocalPosition = localPosition;
        dest.LocalRotation = localRotation;
        dest.LocalScale = localScale;
        dest.AnchorMin = anchorMin;
        dest.AnchorMax = anchorMax;
        dest.AnchoredPosition = anchoredPosition;
        dest.SizeDelta = sizeDelta;
        dest.Pivot = pivot;
    }

    /// <summary>
    /// Snapshots differing only in size or anchors print alike.
    /// </summary>
    public override string ToString() => localPosition.ToString();
}
