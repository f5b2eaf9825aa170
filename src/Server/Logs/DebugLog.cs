/*
 * Stores the raw request through LoggedCommand and answers an empty object.
 */
namespace Velk.Server;

public sealed class DebugLog : LoggedCommand;
