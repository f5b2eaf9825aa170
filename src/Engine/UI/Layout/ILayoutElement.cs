namespace Velk.Engine.UI;

/// <summary>Something that knows the size it would like: a text's measured size, a layout's sum of children.</summary>
public interface ILayoutElement
{
    float PreferredWidth { get; }

    float PreferredHeight { get; }
}
