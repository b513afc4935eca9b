namespace Roamer.Engine.Input;

/// <summary>An input script that can't be read: the message says where and what is wrong.</summary>
public sealed class ScriptedInputException : Exception
{
    public ScriptedInputException() { }

    public ScriptedInputException(string message) : base(message) { }

    public ScriptedInputException(string message, Exception inner) : base(message, inner) { }
}
