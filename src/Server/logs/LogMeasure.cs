/*
 * Stores each request unsplit; renaming the class changes the path its reports are kept under.
 */
namespace Velk.Server;

public sealed class LogMeasure : LoggedCommand;
