using Velk.Engine;

namespace Velk.Service.Brisal;

/// <summary>
/// Something on a screen that the guide's line must not cover although it holds no words: home's heroes' faces.
/// </summary>
public interface IKeptInSight
{
    /// <summary>The places to leave in sight, in world units; none while it is not shown.</summary>
    IEnumerable<Rect> KeptInSight { get; }
}
