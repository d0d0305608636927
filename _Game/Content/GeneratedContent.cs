using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Engine;
using Engine.IO;
using Engine.Rendering;

/// <summary>
/// The pictures and sounds the game paints and synthesises in code, made once and kept. <see cref="Start"/> (called
/// as content is registered) begins each one on a worker thread of its own, so the first frames do not wait for icons and tunes
/// they do not show yet; whoever needs one first waits for its work. Each is also kept in the data folder's
/// "Generated" folder, under a key hashed from the game's build (deterministic builds give the same code the same
/// id) and the item's name, so later runs read it instead of making it; a file that is damaged, cut short or from
/// another build is made anew and written again. Made once per process, however many hosts boot.
/// </summary>
public static class GeneratedContent
{
    public const string FOLDER = "Generated";

    private static ReadOnlySpan<byte> Magic => "TWGC"u8;
    private const int HASH = 32;

    private static readonly string _build = typeof(GeneratedContent).Assembly.ManifestModule.ModuleVersionId.ToString("N");
    private static readonly ConcurrentDictionary<string, Lazy<Task<byte[]>>> _items = new();

    /// <summary>
    /// Begins making <paramref name="name"/>, or reading it from the data folder, on a worker thread; later calls share
    /// that work. Without a running host (content listed only to name its scenes) there is no data folder and nothing
    /// starts: <see cref="Get"/> makes the item when it is asked for.
    /// </summary>
    public static void Start(string name, Func<byte[]> make)
    {
        if (World.HasCurrent) Work(name, make);
    }

    /// <summary>The bytes of <paramref name="name"/>, waiting for their work if it has not finished.</summary>
    public static byte[] Get(string name, Func<byte[]> make) => World.HasCurrent ? Work(name, make).GetAwaiter().GetResult() : make();

    private static Task<byte[]> Work(string name, Func<byte[]> make)
    {
        var path = Path.Combine(Application.DataPath, FOLDER, name + ".bin");
        return _items.GetOrAdd(name, _ => new Lazy<Task<byte[]>>(() => OnOwnThread(() => LoadOrMake(path, Key(name), make)))).Value;
    }

    /// <summary>Runs <paramref name="work"/> on a thread the process waits for at exit, so a cache file is never left half-written by a normal end.</summary>
    private static Task<byte[]> OnOwnThread(Func<byte[]> work)
    {
        var done = new TaskCompletionSource<byte[]>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try { done.SetResult(work()); }
            catch (Exception e) { done.SetException(e); }
        }) { IsBackground = false, Name = "Generated content" };
        thread.Start();
        return done.Task;
    }

    /// <summary>A picture: a fresh texture each call (textures belong to a host), its pixels made once.</summary>
    public static Texture2D Picture(string name, Func<Texture2D> paint) => ToTexture(Get(name, () => FromTexture(paint())));

    public static void StartPicture(string name, Func<Texture2D> paint) => Start(name, () => FromTexture(paint()));

    /// <summary>A sound's samples: a fresh array each call, made once.</summary>
    public static float[] Samples(string name, Func<float[]> synthesise) =>
        MemoryMarshal.Cast<byte, float>(Get(name, () => MemoryMarshal.AsBytes(synthesise().AsSpan()).ToArray())).ToArray();

    public static void StartSamples(string name, Func<float[]> synthesise) => Start(name, () => MemoryMarshal.AsBytes(synthesise().AsSpan()).ToArray());

    internal static byte[] Key(string name) => SHA256.HashData(Encoding.UTF8.GetBytes(_build + "/" + name));

    /// <summary>
    /// The payload kept at <paramref name="path"/> under <paramref name="key"/>, or else a new one from
    /// <paramref name="make"/>, written there whole (magic, key, length, payload, payload hash). A cache that cannot
    /// be read or written is passed over: the item is made and used all the same.
    /// </summary>
    internal static byte[] LoadOrMake(string path, byte[] key, Func<byte[]> make)
    {
        if (TryRead(path, key) is { } kept) return kept;
        var made = make();
        try
        {
            AtomicFile.Write(path, s =>
            {
                s.Write(Magic);
                s.Write(key);
                s.Write(BitConverter.GetBytes((long)made.Length));
                s.Write(made);
                s.Write(SHA256.HashData(made));
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only the next start pays for it.
        }
        return made;
    }

    private static byte[]? TryRead(string path, byte[] key)
    {
        byte[] file;
        try
        {
            if (!File.Exists(path)) return null;
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var head = Magic.Length + HASH + sizeof(long);
        if (file.Length < head + HASH || !file.AsSpan(0, Magic.Length).SequenceEqual(Magic) || !file.AsSpan(Magic.Length, HASH).SequenceEqual(key)) return null;
        var length = BitConverter.ToInt64(file, Magic.Length + HASH);
        if (length != file.Length - head - HASH) return null;
        var payload = file.AsSpan(head, (int)length);
        return SHA256.HashData(payload).AsSpan().SequenceEqual(file.AsSpan(head + (int)length, HASH)) ? payload.ToArray() : null;
    }

    private static byte[] FromTexture(Texture2D t)
    {
        var name = Encoding.UTF8.GetBytes(t.Name);
        var bytes = new byte[12 + name.Length + t.Pixels.Length];
        BitConverter.TryWriteBytes(bytes.AsSpan(0), t.Width);
        BitConverter.TryWriteBytes(bytes.AsSpan(4), t.Height);
        BitConverter.TryWriteBytes(bytes.AsSpan(8), name.Length);
        name.CopyTo(bytes, 12);
        t.Pixels.CopyTo(bytes, 12 + name.Length);
        return bytes;
    }

    private static Texture2D ToTexture(byte[] bytes)
    {
        int width = BitConverter.ToInt32(bytes, 0), height = BitConverter.ToInt32(bytes, 4), nameLength = BitConverter.ToInt32(bytes, 8);
        var texture = new Texture2D(width, height, Encoding.UTF8.GetString(bytes, 12, nameLength));
        bytes.AsSpan(12 + nameLength, texture.Pixels.Length).CopyTo(texture.Pixels);
        texture.Apply();
        return texture;
    }
}
