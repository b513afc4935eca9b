/*
 * Builds one failure message from a list of log entries, for WorldRig to throw at the end of its
 * disposal.
 */
using Roamer.Engine.Core;

namespace Roamer.TestKit;

/// <summary>A test's world logged errors the test did not declare with <see cref="WorldRig.ExpectError"/>.</summary>
public sealed class UnexpectedErrorException : Exception
{
    /// <summary>
    /// An entry's detail starts on a new line, and each \n inside it gains four spaces, so a
    /// multi-line detail stays indented under its entry.
    /// </summary>
    public UnexpectedErrorException(IReadOnlyList<LogEntry> errors)
        : base("The world logged errors the test did not declare (WorldRig.ExpectError):" + Environment.NewLine
               + string.Join(Environment.NewLine, errors.Select(e => $"  frame {e.Frame}: {e.Message}" + (e.Detail == null ? "" : Environment.NewLine + "    " + e.Detail.Replace("\n", "\n    ", StringComparison.Ordinal)))))
    {
    }

    public UnexpectedErrorException()
    {
    }

    public UnexpectedErrorException(string message) : base(message)
    {
    }

    public UnexpectedErrorException(string message, Exception inner) : base(message, inner)
    {
    }
}
