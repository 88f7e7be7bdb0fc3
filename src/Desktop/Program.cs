namespace SignBubbles.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        using var stop = new CancellationTokenSource();
        // Ctrl+C ends the run the ordinary way: preferences saved, dump and screenshot written.
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = !stop.IsCancellationRequested;
            stop.Cancel();
        };
        return DesktopApp.Run(args, Console.Out, Console.Error, stop.Token);
    }
}
