namespace SignBubbles.Desktop.Hosting;

/// <summary>The executable's exit codes.</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    /// <summary>The run could not do what was asked (window, dump or screenshot failed).</summary>
    public const int Failed = 1;
    /// <summary>Bad arguments or a malformed input script.</summary>
    public const int BadArguments = 2;
    /// <summary>The scene asked for does not exist in this build yet.</summary>
    public const int NothingToShow = 3;
}
