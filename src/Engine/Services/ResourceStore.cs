using System.Buffers.Binary;
using System.Text;
using System.Text.Json.Nodes;

namespace SignBubbles.Engine;

/// <summary>
/// Packaged resources under one root, loaded by path without extension ("Levels/1", "ball_blue") and cached, misses
/// included. A path with "..", a rooted path or a backslash is refused and logged. The file "aliases.json" at the
/// root may map a path prefix to another ({"MacarthurBates/AllWords/": "MacarthurBates/"}) so one copy of the files
/// serves both. Templates are factories registered under a path.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] TextExtensions = [".txt", ".json", ".bytes", ".csv", ""];
    private static readonly string[] ImageExtensions = [".png", ".jpg", ".jpeg"];
    private static readonly string[] SoundExtensions = [".wav", ".ogg", ".mp3"];
    private static readonly string[] FontExtensions = [".ttf", ".otf"];

    private readonly EngineLog log;
    private readonly Dictionary<(Type, string), object?> cache = new();
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    private readonly List<(string from, string to)> aliases = new();
    private readonly HashSet<string> reportedMisses = new(StringComparer.Ordinal);

    public ResourceStore(string root, EngineLog log)
    {
        Root = Path.GetFullPath(root);
        this.log = log;
        LoadAliases();
    }

    public string Root { get; }

    /// <summary>Pixel density given to sprites made from packaged pictures.</summary>
    public float SpritePixelsPerUnit { get; set; } = 100f;

    public void RegisterTemplate(Template template) => templates[template.Path] = template;
    public Template RegisterTemplate(string path, Func<GameObject> factory)
    {
        var t = new Template(path, factory);
        RegisterTemplate(t);
        return t;
    }

    /// <summary>Loads a resource of type T by path, or null (logged once) when it is missing or refused.</summary>
    public T? Load<T>(string path) where T : class
    {
        var key = (typeof(T), path);
        if (cache.TryGetValue(key, out var hit)) return (T?)hit;
        object? loaded = null;
        if (IsSafe(path))
        {
            try { loaded = LoadUncached(typeof(T), Resolve(path)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or FormatException)
            {
                log.Error($"Resource \"{path}\" could not be read: {e.Message}");
            }
            if (loaded is null && reportedMisses.Add(path)) log.Warning($"Resource \"{path}\" ({typeof(T).Name}) not found.");
        }
        cache[key] = loaded;
        return (T?)loaded;
    }

    /// <summary>The names (without extension) of a resource folder's files with one extension, sorted (for counting levels and the like).</summary>
    public IReadOnlyList<string> List(string folder, string extension)
    {
        if (!IsSafe(folder)) return [];
        string dir = Path.Combine(Root, Resolve(folder));
        if (!Directory.Exists(dir)) return [];
        var names = Directory.GetFiles(dir, "*" + extension).Select(f => Path.GetFileNameWithoutExtension(f)).ToList();
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>The file a resource path with its extension stands for, or null when missing or refused.</summary>
    public string? ResolveFile(string pathWithExtension)
    {
        if (!IsSafe(pathWithExtension)) return null;
        string full = Path.Combine(Root, Resolve(pathWithExtension));
        return File.Exists(full) ? full : null;
    }

    /// <summary>Whether a resource path may be loaded: relative, forward slashes, no parent steps.</summary>
    public bool IsSafe(string path)
    {
        bool bad = string.IsNullOrEmpty(path)
            || path.Contains('\\')
            || path.Contains('\0')
            || path.StartsWith('/')
            || Path.IsPathRooted(path)
            || (path.Length > 1 && path[1] == ':')
            || path.Split('/').Any(part => part == "..");
        if (bad) log.Warning($"Refused resource path \"{path}\".");
        return !bad;
    }

    private string Resolve(string path)
    {
        foreach (var (from, to) in aliases)
            if (path.StartsWith(from, StringComparison.Ordinal)) return to + path[from.Length..];
        return path;
    }

    private object? LoadUncached(Type type, string path)
    {
        if (type == typeof(Template) || type == typeof(GameObject))
            return templates.TryGetValue(path, out var t) ? t : null;
        if (type == typeof(TextAsset))
        {
            string? file = Find(path, TextExtensions);
            return file is null ? null : new TextAsset(path, File.ReadAllText(file, Encoding.UTF8));
        }
        if (type == typeof(Texture2D))
        {
            string? file = Find(path, ImageExtensions);
            if (file is null) return null;
            var (w, h) = ImageSize(file);
            return new Texture2D(path, file, w, h);
        }
        if (type == typeof(Sprite))
        {
            var tex = Load<Texture2D>(path);
            return tex is null ? null : Sprite.Create(tex, SpritePixelsPerUnit);
        }
        if (type == typeof(AudioClip))
        {
            string? file = Find(path, SoundExtensions);
            return file is null ? null : new AudioClip(Path.GetFileName(path), file, SoundLength(file));
        }
        if (type == typeof(Font))
        {
            string? file = Find(path, FontExtensions);
            return file is null ? null : new Font(path, file);
        }
        throw new NotSupportedException($"Resources of type {type.Name} are not loadable.");
    }

    private string? Find(string path, string[] extensions)
    {
        foreach (var ext in extensions)
        {
            string full = Path.Combine(Root, path + ext);
            if (File.Exists(full)) return full;
        }
        return null;
    }

    /// <summary>Width and height from a PNG header (other formats report 0 × 0 until the host decodes them).</summary>
    private static (int, int) ImageSize(string file)
    {
        Span<byte> head = stackalloc byte[24];
        using var fs = File.OpenRead(file);
        if (fs.Read(head) < 24) throw new InvalidDataException("picture too short");
        if (head[0] == 0x89 && head[1] == (byte)'P' && head[2] == (byte)'N' && head[3] == (byte)'G')
            return (BinaryPrimitives.ReadInt32BigEndian(head[16..]), BinaryPrimitives.ReadInt32BigEndian(head[20..]));
        return (0, 0);
    }

    /// <summary>Length of a PCM WAV file in seconds (0 for other formats).</summary>
    private static float SoundLength(string file)
    {
        if (!file.EndsWith(".wav", StringComparison.OrdinalIgnoreCase)) return 0f;
        byte[] bytes = File.ReadAllBytes(file);
        if (bytes.Length < 44 || Encoding.ASCII.GetString(bytes, 0, 4) != "RIFF") return 0f;
        int pos = 12, byteRate = 0;
        while (pos + 8 <= bytes.Length)
        {
            string id = Encoding.ASCII.GetString(bytes, pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(pos + 4));
            if (id == "fmt " && pos + 20 <= bytes.Length) byteRate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(pos + 16));
            if (id == "data") return byteRate > 0 ? (float)Math.Min(size, bytes.Length - pos - 8) / byteRate : 0f;
            pos += 8 + size + (size & 1);
        }
        return 0f;
    }

    private void LoadAliases()
    {
        string file = Path.Combine(Root, "aliases.json");
        if (!File.Exists(file)) return;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(file)) is not JsonObject map) return;
            foreach (var (from, to) in map)
                if (to is not null && IsSafe(from) && IsSafe(to.GetValue<string>())) aliases.Add((from, to.GetValue<string>()));
            aliases.Sort((a, b) => b.from.Length.CompareTo(a.from.Length));
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException)
        {
            log.Error($"aliases.json ignored: {e.Message}");
        }
    }
}
