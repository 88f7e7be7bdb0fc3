namespace SignBubbles.ContentBuilder.Signs;

/// <summary>Writes the 26 handshapes side by side into one PNG. (Being written.)</summary>
public static class AlphabetSheet
{
    public static int Write(string file, TextWriter output, TextWriter error) => throw new NotImplementedException();
}
