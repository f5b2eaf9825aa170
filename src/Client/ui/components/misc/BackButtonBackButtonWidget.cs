using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The back button part of the screen frame; the frame gives it its action.</summary>
public sealed class BackButtonBackButtonWidget : Widget;
