using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Herdfield.Platform;

/// <summary>
/// The recording file: "HFREC", a version, the header as length-prefixed JSON, then one entry per frame and
/// an end mark with the frame count and a CRC-32 of everything before it. A frame is a flag byte and only
/// what changed since the frame before (frame time, pointer position, axes) or happened in it (keys, typed
/// text); runs of frames where nothing changed are one byte for up to 126 frames.
/// </summary>
public static class InputRecord
{
    public const int Version = 1;
    private static readonly byte[] Magic = "HFREC"u8.ToArray();
    private const int MostHeaderBytes = 16 << 20;

    // Flag byte of a frame; a byte with the top bit set is a run of unchanged frames instead.
    internal const byte Held = 1, Pressed = 2, Moved = 4, AxesChanged = 8, KeysIn = 16, TextIn = 32, DeltaChanged = 64;
    internal const byte RunMark = 0x80;
    internal const byte EndMark = 0xFF;
    /// <summary>The most quiet frames one run byte stands for; one more would read as the end mark.</summary>
    internal const int LongestRun = 0x7E;

    internal static void WriteHeader(BinaryWriter w, RecordHeader header)
    {
        w.Write(Magic);
        w.Write((ushort)Version);
        var json = JsonSerializer.SerializeToUtf8Bytes(new HeaderJson
        {
            seed = header.Seed,
            scene = header.FirstScene,
            seconds = header.Seconds,
            clock = header.Clock.Ticks,
            options = header.Options,
            files = header.Files.ToDictionary(f => f.Key, f => Convert.ToBase64String(f.Value)),
        });
        w.Write(json.Length);
        w.Write(json);
    }

    /// <summary>Reads and checks a whole recording: its header, and every frame with the frame time it ran for.</summary>
    public static (RecordHeader Header, List<RecordedFrame> Frames) Read(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new RecordException($"cannot read {path}: {e.Message}"); }
        return Read(bytes);
    }

    public static (RecordHeader Header, List<RecordedFrame> Frames) Read(byte[] bytes)
    {
        if (bytes.Length < Magic.Length + 2 || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new RecordException("not a Herdfield recording");
        var version = BitConverter.ToUInt16(bytes, Magic.Length);
        if (version != Version) throw new RecordException($"recorded by another version of the game (format {version}; this one plays format {Version})");
        // The end: the mark, the frame count and the CRC of all before the CRC.
        const int tail = 1 + 4 + 4;
        if (bytes.Length < Magic.Length + 2 + 4 + tail) throw new RecordException("damaged: it ends before its first frame (cut short?)");
        var sumAt = bytes.Length - 4;
        if (Crc32.Of(bytes.AsSpan(0, sumAt)) != BitConverter.ToUInt32(bytes, sumAt))
            throw new RecordException("damaged: its checksum does not match (cut short, or changed after it was written)");
        try
        {
            using var r = new BinaryReader(new MemoryStream(bytes, Magic.Length + 2, sumAt - Magic.Length - 2));
            var header = ReadHeader(r);
            var frames = ReadFrames(r);
            return (header, frames);
        }
        catch (Exception e) when (e is EndOfStreamException or JsonException or FormatException or ArgumentException or DecoderFallbackException)
        {
            throw new RecordException($"damaged: {e.Message}");
        }
    }

    private static RecordHeader ReadHeader(BinaryReader r)
    {
        var length = r.ReadInt32();
        if (length <= 0 || length > MostHeaderBytes) throw new RecordException("damaged: its header has an impossible length");
        var json = JsonSerializer.Deserialize<HeaderJson>(r.ReadBytes(length)) ?? throw new RecordException("damaged: its header is empty");
        if (json.scene is not { Length: > 0 } scene) throw new RecordException("damaged: its header names no first scene");
        return new RecordHeader
        {
            Seed = json.seed,
            FirstScene = scene,
            Seconds = json.seconds,
            Clock = new DateTime(json.clock),
            Options = json.options ?? "",
            Files = (json.files ?? []).ToDictionary(f => f.Key, f => Convert.FromBase64String(f.Value)),
        };
    }

    private static List<RecordedFrame> ReadFrames(BinaryReader r)
    {
        var frames = new List<RecordedFrame>();
        var last = new RecordedFrame { Delta = GameHost.FixedStep };
        var strict = new UTF8Encoding(false, throwOnInvalidBytes: true);
        while (true)
        {
            var flags = r.ReadByte();
            if (flags == EndMark)
            {
                var count = r.ReadInt32();
                if (count != frames.Count) throw new RecordException($"damaged: it says {count} frames and holds {frames.Count}");
                if (r.BaseStream.Position != r.BaseStream.Length) throw new RecordException("damaged: bytes after its end");
                return frames;
            }
            if ((flags & RunMark) != 0)
            {
                var quiet = last with { Pressed = false, Keys = null, Typed = null };
                for (var i = 0; i < (flags & 0x7F); i++) frames.Add(quiet);
                last = quiet;
                continue;
            }
            var f = last with { Held = (flags & Held) != 0, Pressed = (flags & Pressed) != 0, Keys = null, Typed = null };
            if ((flags & DeltaChanged) != 0) f = f with { Delta = r.ReadSingle() };
            if ((flags & Moved) != 0) f = f with { Position = new Vector2(r.ReadSingle(), r.ReadSingle()) };
            if ((flags & AxesChanged) != 0) f = f with { Axes = new Vector2(r.ReadSingle(), r.ReadSingle()) };
            if ((flags & KeysIn) != 0)
            {
                var n = r.ReadByte();
                var keys = new Key[n];
                for (var i = 0; i < n; i++)
                {
                    var k = r.ReadByte();
                    if (!Enum.IsDefined((Key)k)) throw new RecordException($"damaged: key number {k} is no key of the game");
                    keys[i] = (Key)k;
                }
                f = f with { Keys = keys };
            }
            if ((flags & TextIn) != 0)
            {
                var n = r.ReadUInt16();
                f = f with { Typed = strict.GetString(r.ReadBytes(n)) };
            }
            if (!float.IsFinite(f.Delta) || f.Delta < 0 || f.Delta > 1) throw new RecordException($"damaged: a frame lasts {f.Delta} s");
            frames.Add(f);
            last = f;
        }
    }

    // The header as it is stored: plain names, so the file reads the same in every build.
    private sealed class HeaderJson
    {
        public int seed { get; set; }
        public string? scene { get; set; }
        public double? seconds { get; set; }
        public long clock { get; set; }
        public string? options { get; set; }
        public Dictionary<string, string>? files { get; set; }
    }
}
