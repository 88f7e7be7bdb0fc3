namespace SignBubbles.ContentBuilder.Signs;

/// <summary>Imports real sign videos into the pack. (Being written.)</summary>
public static class SignImporter
{
    public static int Run(string[] args, TextWriter output, TextWriter error) => throw new NotImplementedException();
}
