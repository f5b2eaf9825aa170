/*
 * Keeps each request whole as one report, using only inherited handling.
 */
namespace Velk.Server;

public sealed class DevLog : LoggedCommand;
