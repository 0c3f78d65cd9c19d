/*
 * Tags log entries with a severity; renaming a member changes the printed text.
 */
namespace Cubicor.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
