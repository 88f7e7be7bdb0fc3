using Raylib_cs;
using SignBubbles.Engine;
using RlTexture = Raylib_cs.Texture2D;
using EngineTexture = SignBubbles.Engine.Texture2D;

namespace SignBubbles.Desktop.Window;

/// <summary>
/// GPU copies of the runtime's textures: a packaged picture is decoded and uploaded once; a texture in memory (a
/// video frame) is uploaded again only when its <see cref="EngineTexture.Version"/> moves. In-memory textures
/// nobody drew for a while are released.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public RlTexture Texture;
        public bool Valid;
        public int Version = -1;
        public long LastUsed;
    }

    private const long IdleFramesBeforeRelease = 600;
    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> released = new();
    private readonly EngineLog log;
    private long frame;

    public TextureCache(EngineLog log) { this.log = log; }

    /// <summary>Number of uploads done so far (tests of the cache read it).</summary>
    public int Uploads { get; private set; }

    public void BeginFrame(long frameNumber)
    {
        frame = frameNumber;
        if (frame % 300 != 0) return;
        released.Clear();
        foreach (var (tex, e) in entries)
            if (tex.FilePath is null && frame - e.LastUsed > IdleFramesBeforeRelease) released.Add(tex);
        foreach (var tex in released)
        {
            var e = entries[tex];
            if (e.Valid) Raylib.UnloadTexture(e.Texture);
            entries.Remove(tex);
        }
    }

    /// <summary>The GPU texture for a runtime texture, or false when it has no pixels or cannot be decoded.</summary>
    public bool TryGet(EngineTexture? texture, out RlTexture result)
    {
        result = default;
        if (texture is null) return false;
        if (!entries.TryGetValue(texture, out var e))
        {
            e = new Entry();
            entries[texture] = e;
            if (texture.FilePath is not null) LoadFile(texture, e);
        }
        e.LastUsed = frame;
        if (texture.FilePath is null && texture.Pixels is not null && e.Version != texture.Version) Upload(texture, e);
        result = e.Texture;
        return e.Valid;
    }

    private void LoadFile(EngineTexture texture, Entry e)
    {
        e.Texture = Raylib.LoadTexture(texture.FilePath!);
        e.Valid = e.Texture.Id != 0;
        if (!e.Valid)
        {
            log.Warning($"Picture \"{texture.name}\" could not be decoded; it is not drawn.");
            return;
        }
        Uploads++;
        Raylib.SetTextureFilter(e.Texture, TextureFilter.Bilinear);
    }

    private unsafe void Upload(EngineTexture texture, Entry e)
    {
        var pixels = texture.Pixels!;
        int w = texture.width, h = texture.height;
        if (w <= 0 || h <= 0 || pixels.Length < w * h * 4) return;
        fixed (byte* p = pixels)
        {
            if (e.Valid && e.Texture.Width == w && e.Texture.Height == h)
            {
                Raylib.UpdateTexture(e.Texture, p);
            }
            else
            {
                if (e.Valid) Raylib.UnloadTexture(e.Texture);
                var image = new Raylib_cs.Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                e.Texture = Raylib.LoadTextureFromImage(image);
                e.Valid = e.Texture.Id != 0;
                if (e.Valid) Raylib.SetTextureFilter(e.Texture, TextureFilter.Bilinear);
            }
        }
        e.Version = texture.Version;
        Uploads++;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
            if (e.Valid) Raylib.UnloadTexture(e.Texture);
        entries.Clear();
    }
}
