/*
 * Grades log lines, so that sinks can route, label or filter them.
 */
namespace Vexmoor.Engine.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
