namespace SignBubbles.Desktop.Cli;

/// <summary>The outcome of reading the command line: the options, or the one line that says what is wrong.</summary>
public sealed class CommandLineResult
{
    private CommandLineResult(HostOptions? options, string? error)
    {
        Options = options;
        Error = error;
    }

    public HostOptions? Options { get; }
    public string? Error { get; }
    public bool Ok => Error is null;

    public static CommandLineResult Success(HostOptions options) => new(options, null);
    public static CommandLineResult Failure(string error) => new(null, error);
}
