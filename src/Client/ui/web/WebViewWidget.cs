using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The frame around the page of the framed web view.</summary>
public sealed class WebViewWidget : Widget;
