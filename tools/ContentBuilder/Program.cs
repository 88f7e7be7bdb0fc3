namespace SignBubbles.ContentBuilder;

/// <summary>Command-line entry of the content builder.</summary>
public static class Program
{
    public static int Main(string[] args) => Commands.Run(args, Console.Out, Console.Error);
}
