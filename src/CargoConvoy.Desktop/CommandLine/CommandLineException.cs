namespace CargoConvoy.Desktop.CommandLine;

/// <summary>An unknown, repeated or malformed option; the message says which and why.</summary>
public sealed class CommandLineException : Exception
{
    public CommandLineException(string message) : base(message)
    {
    }
}
