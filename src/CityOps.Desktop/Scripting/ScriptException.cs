namespace CityOps.Desktop.Scripting;

/// <summary>A script that cannot be read or cannot go on; the message is one line naming the file and line.</summary>
public sealed class ScriptException : Exception
{
    public ScriptException(string message)
        : base(message)
    {
    }
}
