using System.Buffers.Binary;
using System.Diagnostics;
using DuckHunt.Platform.Os;

namespace DuckHunt.Desktop.Ui;

/// <summary>
/// Finds the DejaVu Sans faces (the package's own, in <c>fonts</c> beside the executable, before the
/// system's) and checks a font file before the native loader sees it:
/// a corrupt or truncated TrueType file crashes that loader instead of failing.
/// </summary>
internal static class FontFile
{
    public const int MinBytes = 16 * 1024;
    public const int MaxBytes = 64 * 1024 * 1024;

    /// <summary>The folder beside the executable where a package keeps its fonts.</summary>
    public const string PackageFolder = "fonts";

    private static readonly string[] Folders =
    [
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/share/fonts/dejavu",
        "/usr/share/fonts/truetype",
        "/usr/local/share/fonts",
    ];

    /// <summary>The bytes of a usable DejaVu Sans (bold or regular) file, or null with the reason.</summary>
    public static byte[]? Load(bool bold, out string source)
    {
        string fileName = bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf";
        string? firstProblem = null;
        foreach (var path in Candidates(bold, fileName))
        {
            var bytes = Read(path, out string? problem);
            if (bytes is not null)
            {
                source = path;
                return bytes;
            }
            firstProblem ??= problem;
        }
        source = firstProblem ?? "no font file found";
        return null;
    }

    /// <summary>The package's own file, then fontconfig's match (Linux only), then the usual folders; asked one at a time, so a package never waits for fontconfig.</summary>
    private static IEnumerable<string> Candidates(bool bold, string fileName)
    {
        yield return Path.Combine(AppContext.BaseDirectory, PackageFolder, fileName);
        if (OperatingSystem.IsLinux() && FontConfigMatch(bold ? "DejaVu Sans:bold" : "DejaVu Sans") is { } matched)
            yield return matched;
        foreach (var folder in Folders)
            yield return Path.Combine(folder, fileName);
    }

    /// <summary>
    /// True for a TrueType or OpenType file of plausible size whose table directory fits inside
    /// the file and names the tables a glyph renderer needs.
    /// </summary>
    public static bool IsUsable(ReadOnlySpan<byte> data, out string? problem)
    {
        problem = null;
        if (data.Length < MinBytes || data.Length > MaxBytes)
            return Fail($"implausible size {data.Length} bytes", out problem);
        uint magic = BinaryPrimitives.ReadUInt32BigEndian(data);
        bool trueType = magic is 0x00010000 or 0x74727565; // 1.0 or "true"
        bool openType = magic == 0x4F54544F; // "OTTO"
        if (!trueType && !openType)
            return Fail("not a TrueType or OpenType file", out problem);
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || 12 + tables * 16 > data.Length)
            return Fail("table directory is cut off", out problem);
        bool cmap = false, head = false, hhea = false, hmtx = false, outlines = false, loca = false;
        for (int i = 0; i < tables; i++)
        {
            var record = data.Slice(12 + i * 16, 16);
            uint tag = BinaryPrimitives.ReadUInt32BigEndian(record);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > data.Length)
                return Fail("a table runs past the end of the file (truncated)", out problem);
            switch (tag)
            {
                case 0x636D6170: cmap = true; break;        // cmap
                case 0x68656164: head = true; break;        // head
                case 0x68686561: hhea = true; break;        // hhea
                case 0x686D7478: hmtx = true; break;        // hmtx
                case 0x6C6F6361: loca = true; break;        // loca
                case 0x676C7966 or 0x43464620: outlines = true; break; // glyf, CFF
            }
        }
        if (!(cmap && head && hhea && hmtx && outlines && (loca || openType)))
            return Fail("required font tables are missing", out problem);
        return true;
    }

    private static bool Fail(string why, out string? problem)
    {
        problem = why;
        return false;
    }

    private static byte[]? Read(string path, out string? problem)
    {
        try
        {
            // A system file: packages often install fonts as links, so a link to a regular file is read.
            var bytes = OutsideFile.ReadAll(path, MaxBytes, followLink: true);
            if (!IsUsable(bytes, out var why))
            {
                problem = $"{path}: {why}";
                return null;
            }
            problem = null;
            return bytes;
        }
        catch (FileNotFoundException)
        {
            problem = $"{path}: missing";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{path}: {e.Message}";
            return null;
        }
    }

    private static string? FontConfigMatch(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process is null)
                return null;
            string output = process.StandardOutput.ReadToEnd().Trim();
            return process.WaitForExit(3000) && process.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            // No fontconfig on this system: the usual folders are searched instead.
            return null;
        }
    }
}
