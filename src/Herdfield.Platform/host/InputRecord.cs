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
    /// <summary>The format written: format 2 may carry a stretch's generator state, marks and summary, which format 1 had not.</summary>
    public const int Version = 2;
    /// <summary>The oldest format still read; a recording of it is a whole run.</summary>
    public const int OldestVersion = 1;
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
            kind = header.Kind,
            rng = header.RngState is { } state ? Convert.ToBase64String(state) : null,
            marks = header.Marks.Select(m => new MarkJson { frame = m.Frame, name = m.Name }).ToList(),
            summary = header.Summary,
        });
        w.Write(json.Length);
        w.Write(json);
    }

    /// <summary>A recording is a small file: an hour of busy play is a few megabytes. Nothing larger is read.</summary>
    public const int MostFileBytes = 64 << 20;
    /// <summary>A pointer position past this many pixels is on no screen.</summary>
    public const float MostScreenPixels = 16384f;
    /// <summary>The longest frame a recording may hold, in seconds.</summary>
    public const float LongestFrame = 1f;

    /// <summary>Reads and checks a whole recording: its header, and every frame with the frame time it ran for.</summary>
    public static (RecordHeader Header, RecordedFrames Frames) Read(string path)
    {
        var read = RegularFile.Read(path, MostFileBytes, "a recording");
        if (read.Missing) throw new RecordException($"cannot read {path}: there is no such file");
        if (read.Bytes == null) throw new RecordException($"cannot read {path}: {read.Problem}");
        return Read(read.Bytes);
    }

    /// <summary>
    /// Checks a recording whole before anything of it is played out: its magic and version, its checksum, its
    /// header, then every entry (each value finite and in range, each run of quiet frames of a possible length)
    /// against the frame count at its end. Runs are counted, not expanded: the frames are read out one by one
    /// as the replay plays them.
    /// </summary>
    public static (RecordHeader Header, RecordedFrames Frames) Read(byte[] bytes)
    {
        if (bytes.Length < Magic.Length + 2 || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new RecordException("not a Herdfield recording");
        var version = BitConverter.ToUInt16(bytes, Magic.Length);
        if (version is < OldestVersion or > Version) throw new RecordException($"recorded by another version of the game (format {version}; this one plays formats {OldestVersion} to {Version})");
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
            var framesAt = Magic.Length + 2 + (int)r.BaseStream.Position;
            var count = CountFrames(r);
            foreach (var mark in header.Marks)
                if (mark.Frame > count) throw new RecordException($"damaged: \"{mark.Name}\" is marked at frame {mark.Frame} of {count}");
            return (header, new RecordedFrames(bytes, framesAt, sumAt - framesAt, count));
        }
        catch (Exception e) when (e is EndOfStreamException or JsonException or FormatException or ArgumentException or DecoderFallbackException)
        {
            throw new RecordException($"damaged: {e.Message}");
        }
    }

    private static RecordHeader ReadHeader(BinaryReader r)
    {
        var length = r.ReadInt32();
        if (length <= 0 || length > MostHeaderBytes || length > r.BaseStream.Length - r.BaseStream.Position) throw new RecordException("damaged: its header has an impossible length");
        var json = JsonSerializer.Deserialize<HeaderJson>(r.ReadBytes(length)) ?? throw new RecordException("damaged: its header is empty");
        if (json.scene is not { Length: > 0 } scene) throw new RecordException("damaged: its header names no first scene");
        if (json.seconds is { } limit && !(double.IsFinite(limit) && limit > 0)) throw new RecordException($"damaged: its time limit is {limit} s");
        if (json.clock < DateTime.MinValue.Ticks || json.clock > DateTime.MaxValue.Ticks) throw new RecordException("damaged: its clock is no date");
        var state = json.rng is { } rng ? Convert.FromBase64String(rng) : null;
        if (state != null && !Rng.IsState(state)) throw new RecordException("damaged: its chance generator's state is none the generator can be in");
        var marks = new List<RecordMark>();
        foreach (var m in json.marks ?? [])
        {
            if (m.frame < 1 || m.name is not { Length: > 0 and <= MostNameChars } name) throw new RecordException("damaged: a mark without a frame or a name");
            marks.Add(new RecordMark(m.frame, name));
        }
        var summary = json.summary ?? [];
        if (summary.Count > MostSummaryEntries || summary.Any(e => e.Key.Length > MostNameChars || e.Value is not { Length: <= MostNameChars }))
            throw new RecordException("damaged: its summary is no summary of a match");
        return new RecordHeader
        {
            Seed = json.seed,
            FirstScene = scene,
            Seconds = json.seconds,
            Clock = new DateTime(json.clock),
            Options = json.options ?? "",
            Files = (json.files ?? []).ToDictionary(f => f.Key, f => Convert.FromBase64String(f.Value)),
            Kind = json.kind is { Length: > 0 and <= MostNameChars } kind ? kind : RecordHeader.WholeRun,
            RngState = state,
            Marks = marks,
            Summary = summary,
        };
    }

    /// <summary>The longest name a header holds: a kind, a mark, a summary's key or value.</summary>
    private const int MostNameChars = 64;
    private const int MostSummaryEntries = 32;

    /// <summary>Checks every entry up to the end mark and returns the frame count, which must be the one the end mark gives.</summary>
    private static int CountFrames(BinaryReader r)
    {
        var last = FirstFrame;
        long total = 0;
        int n;
        while ((n = NextEntry(r, ref last)) > 0)
        {
            total += n;
            if (total > int.MaxValue) throw new RecordException("damaged: it holds more frames than any run");
        }
        var count = r.ReadInt32();
        if (count != total) throw new RecordException($"damaged: it says {count} frames and holds {total}");
        if (r.BaseStream.Position != r.BaseStream.Length) throw new RecordException("damaged: bytes after its end");
        return count;
    }

    /// <summary>The frame before the first: what a recording's first entry changes from.</summary>
    internal static readonly RecordedFrame FirstFrame = new() { Delta = GameHost.FixedStep };

    /// <summary>
    /// Reads one entry: a frame, or a run of quiet frames; <paramref name="last"/> becomes the frame it stands
    /// for. Returns how many frames that is, or 0 at the end mark.
    /// </summary>
    internal static int NextEntry(BinaryReader r, ref RecordedFrame last)
    {
        var flags = r.ReadByte();
        if (flags == EndMark) return 0;
        if ((flags & RunMark) != 0)
        {
            var run = flags & 0x7F;
            if (run == 0) throw new RecordException("damaged: a run of no frames");
            last = last with { Pressed = false, Keys = null, Typed = null };
            return run;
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
            if (n > r.BaseStream.Length - r.BaseStream.Position) throw new EndOfStreamException("its typed text runs past its end");
            f = f with { Typed = StrictUtf8.GetString(r.ReadBytes(n)) };
        }
        if (!(float.IsFinite(f.Delta) && f.Delta is >= 0 and <= LongestFrame)) throw new RecordException($"damaged: a frame lasts {f.Delta} s");
        if (!OnSomeScreen(f.Position)) throw new RecordException($"damaged: the pointer is at {f.Position}, on no screen");
        if (!(float.IsFinite(f.Axes.X) && float.IsFinite(f.Axes.Y) && MathF.Abs(f.Axes.X) <= 1 && MathF.Abs(f.Axes.Y) <= 1))
            throw new RecordException($"damaged: the joystick axes are {f.Axes}, outside -1 to 1");
        last = f;
        return 1;
    }

    private static bool OnSomeScreen(Vector2 p) =>
        float.IsFinite(p.X) && float.IsFinite(p.Y) && p.X is >= 0 and <= MostScreenPixels && p.Y is >= 0 and <= MostScreenPixels;

    private static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    // The header as it is stored: plain names, so the file reads the same in every build.
    private sealed class HeaderJson
    {
        public int seed { get; set; }
        public string? scene { get; set; }
        public double? seconds { get; set; }
        public long clock { get; set; }
        public string? options { get; set; }
        public Dictionary<string, string>? files { get; set; }
        public string? kind { get; set; }
        public string? rng { get; set; }
        public List<MarkJson>? marks { get; set; }
        public Dictionary<string, string>? summary { get; set; }
    }

    private sealed class MarkJson
    {
        public int frame { get; set; }
        public string? name { get; set; }
    }
}
