using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Tests.Journeys.lists;

/// <summary>One cell of the fixture lists: a game button with a label. Drags that start on it scroll the list.</summary>
public sealed class CharacterCell : Component
{
    public Text? label;

    public UIButton? button;

    public int Fills;
}
