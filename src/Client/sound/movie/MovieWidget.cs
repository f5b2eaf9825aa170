using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The part of the full-screen movie view that fades out when it closes.</summary>
public sealed class MovieWidget : Widget;
