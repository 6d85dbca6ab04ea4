/*
 * Grades a log line; LogCapture's Errors keeps just the Error ones.
 */
namespace Starvold.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
