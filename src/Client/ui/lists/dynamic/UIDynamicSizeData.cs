using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>One entry of a dynamic-size list; the list overwrites <see cref="rect"/> with where it laid it out.</summary>
public class UIDynamicSizeData
{
    public Rect rect;

    /// <summary>The entry's size; a chat message measures its text here.</summary>
    public virtual Vector2 GetSize() => rect.Size;
}
