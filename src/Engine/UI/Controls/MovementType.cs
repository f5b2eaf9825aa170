namespace Velk.Engine.UI;

public enum MovementType
{
    Unrestricted,

    /// <summary>The content can be pulled past its ends and springs back.</summary>
    Elastic,

    Clamped,
}
