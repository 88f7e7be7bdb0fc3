namespace SignBubbles.Desktop.Video;

/// <summary>
/// The last clips decoded in full, up to a memory budget, least recently used first out. A clip is known by its
/// file, size and change time, so an edited file is decoded afresh. Filled from the decoder threads, read on the
/// main thread.
/// </summary>
public sealed class DecodedClipCache
{
    private readonly long budget;
    private readonly object gate = new();
    private readonly LinkedList<(string key, DecodedClip clip)> order = new();
    private long bytes;

    public DecodedClipCache(long budgetBytes) { budget = budgetBytes; }

    public long Budget => budget;

    public static string Key(string filePath)
    {
        var info = new FileInfo(filePath);
        return $"{info.FullName}|{info.Length}|{info.LastWriteTimeUtc.Ticks}";
    }

    public DecodedClip? Get(string key)
    {
        lock (gate)
        {
            for (var node = order.First; node is not null; node = node.Next)
            {
                if (node.Value.key != key) continue;
                order.Remove(node);
                order.AddFirst(node);
                return node.Value.clip;
            }
            return null;
        }
    }

    public void Add(string key, DecodedClip clip)
    {
        if (clip.Bytes > budget || clip.Frames.Count == 0) return;
        lock (gate)
        {
            for (var node = order.First; node is not null; node = node.Next)
                if (node.Value.key == key) return;
            order.AddFirst((key, clip));
            bytes += clip.Bytes;
            while (bytes > budget && order.Last is { } last)
            {
                bytes -= last.Value.clip.Bytes;
                order.RemoveLast();
            }
        }
    }
}
