using Velk.Engine;

namespace Velk.Service.Brisal;

/// <summary>The tab label colours of the character screens: the chosen tab's and the others'.</summary>
public static class UIUtility
{
    public static readonly Color UIColor_9b5d64 = new(0.60784316f, 0.3647059f, 0.39215687f, 1f);

    public static readonly Color UIColor_84714f = new(0.5176471f, 0.44313726f, 0.30980393f, 1f);
}
