using Velk.Engine.UI;

namespace Velk.Service.Common;

public sealed partial class UIManager
{
    /// <summary>One pending template load and the completions that wait for it.</summary>
    public sealed class LoadRequest(string assetPath)
    {
        public string assetPath { get; } = assetPath;

        public Velk.Engine.ResourceLoad<Template>? request { get; set; }

        public List<Action<Template?>> callbacks { get; } = [];

        public override string ToString() => request?.ToString() ?? "";
    }
}
