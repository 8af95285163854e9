using System.Globalization;

namespace DuckHunt.Platform.Storage;

/// <summary>Reading, writing and keeping aside the settings file.</summary>
public sealed partial class SettingsStore
{
    // Set while an unreadable original still sits at FilePath: it must be copied aside before a write replaces it.
    private bool _keepAsidePending;
    private bool _writeFailing;

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath))
                return;
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportUnreadable(e.Message);
            return;
        }

        var skipped = new List<string>();
        if (!SettingsJson.TryRead(bytes, _values, skipped, out var error))
        {
            _values.Clear();
            ReportUnreadable(error);
            return;
        }

        if (skipped.Count == 0)
            return;
        // Rewrite at the first frame so the cleaned file replaces the original (kept aside first).
        _dirty = true;
        var keys = string.Join(", ", skipped.Select(key => $"\"{key}\""));
        try
        {
            _log($"settings: {FileName} has unreadable values for {keys} (skipped); kept the original as {KeepAside(move: false)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _keepAsidePending = true;
            _log($"settings: {FileName} has unreadable values for {keys} (skipped); could not keep the original aside ({e.Message}), so it is not replaced until it can be");
        }
    }

    private void ReportUnreadable(string reason)
    {
        try
        {
            _log($"settings: {FileName} could not be read ({reason.TrimEnd('.')}); kept it as {KeepAside(move: true)}; starting with defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _keepAsidePending = true;
            _log($"settings: {FileName} could not be read ({reason.TrimEnd('.')}) nor moved aside ({e.Message}); starting with defaults and not replacing it until it can be kept aside");
        }
    }

    /// <summary>Moves or copies the settings file to a new <c>settings.json.corrupt-yyyyMMdd-HHmmss[-n]</c>; returns its name.</summary>
    private string KeepAside(bool move)
    {
        var stem = $"{FileName}.corrupt-{_now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var name = stem;
        for (var n = 2; File.Exists(Path.Combine(_folder, name)); n++)
            name = $"{stem}-{n}";
        if (move)
            File.Move(FilePath, Path.Combine(_folder, name));
        else
            File.Copy(FilePath, Path.Combine(_folder, name));
        return name;
    }

    private void Write()
    {
        try
        {
            if (_keepAsidePending)
            {
                _log($"settings: kept the unreadable {FileName} as {KeepAside(move: false)}");
                _keepAsidePending = false;
            }

            _buffer.ResetWrittenCount();
            SettingsJson.Write(_values, _buffer, _writer);
            Directory.CreateDirectory(_folder);
            using (var stream = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(_buffer.WrittenSpan);
                // On the disk before the rename publishes it, so a power cut cannot leave an empty file behind.
                stream.Flush(flushToDisk: true);
            }

            // Atomic: a process killed at any moment leaves either the old file or the new one.
            File.Move(_tempPath, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(_tempPath);
            if (!_writeFailing)
                _log($"settings: could not write {FilePath} ({e.Message}); keeping the values in memory and retrying every frame");
            _writeFailing = true;
            return;
        }

        _dirty = false;
        WriteCount++;
        if (_writeFailing)
            _log($"settings: {FileName} written again");
        _writeFailing = false;
    }

    // Temporary files of a process killed mid-write; the settings file itself is intact, so they hold nothing needed.
    private void RemoveLeftoverTempFiles()
    {
        try
        {
            foreach (var path in Directory.EnumerateFiles(_folder, $"{FileName}.*.tmp"))
                TryDelete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No folder yet, or one we cannot list: nothing to clean.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start to clean.
        }
    }
}
