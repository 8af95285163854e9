using System.Globalization;
using DuckHunt.Platform.Os;

namespace DuckHunt.Platform.Storage;

/// <summary>Reading, writing and keeping aside the settings file.</summary>
public sealed partial class SettingsStore
{
    /// <summary>Reads of the settings file stop here: no hand-edited file is this big, and a device would never end.</summary>
    public const int MaxFileBytes = 1 << 20;

    // Set when an unreadable original could not be kept aside: it is then not replaced during this
    // run (the values live in memory) and the next start tries again. Trying once keeps a full disk
    // from collecting a failed copy per frame.
    private bool _originalUnkept;
    private bool _writeFailing;

    private void Load()
    {
        byte[] bytes;
        try
        {
            bytes = OutsideFile.ReadAll(FilePath, MaxFileBytes);
        }
        catch (FileNotFoundException)
        {
            return;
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
        var keys = string.Join(", ", skipped.Select(key => key == SettingsJson.UnreadableName ? key : $"\"{key}\""));
        try
        {
            _log($"settings: {FileName} has unreadable values for {keys} (skipped); kept the original as {KeepAside(move: false)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _originalUnkept = true;
            _log($"settings: {FileName} has unreadable values for {keys} (skipped); could not keep the original aside ({e.Message}), so it is not replaced during this run");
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
            _originalUnkept = true;
            _log($"settings: {FileName} could not be read ({reason.TrimEnd('.')}) nor moved aside ({e.Message}); starting with defaults and not replacing it during this run");
        }
    }

    /// <summary>
    /// Moves or copies the settings file to a new <c>settings.json.corrupt-yyyyMMdd-HHmmss[-n]</c>; returns
    /// its name. A copy that fails part way (a full disk) is removed again.
    /// </summary>
    private string KeepAside(bool move)
    {
        var stem = $"{FileName}.corrupt-{_now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var name = stem;
        for (var n = 2; File.Exists(Path.Combine(_folder, name)); n++)
            name = $"{stem}-{n}";
        var target = Path.Combine(_folder, name);
        if (move)
        {
            File.Move(FilePath, target);
            return name;
        }
        var original = OutsideFile.ReadAll(FilePath, MaxFileBytes);
        using (var copy = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            try
            {
                copy.Write(original);
                copy.Flush(flushToDisk: true);
            }
            catch (IOException)
            {
                copy.Dispose();
                AtomicFile.TryDelete(target);
                throw;
            }
        }
        return name;
    }

    private void Write()
    {
        if (_originalUnkept)
            return;
        WriteAttempts++;
        try
        {
            _buffer.ResetWrittenCount();
            SettingsJson.Write(_values, _buffer, _writer);
            Directory.CreateDirectory(_folder);
            // Atomic: a process killed at any moment leaves either the old file or the new one.
            AtomicFile.Replace(FilePath, _buffer.WrittenMemory, _tempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailing)
                _log($"settings: could not write {FilePath} ({e.Message}); keeping the values in memory and trying again less and less often");
            _retryWait = _writeFailing ? TimeSpan.FromTicks(System.Math.Min(_retryWait.Ticks * 2, MaxRetryWait.Ticks)) : FirstRetryWait;
            _retryAtSeconds = _seconds() + _retryWait.TotalSeconds;
            _writeFailing = true;
            return;
        }

        _dirty = false;
        _lastWriteSeconds = _seconds();
        WriteCount++;
        if (_writeFailing)
            _log($"settings: {FileName} written again");
        _writeFailing = false;
        _retryAtSeconds = double.NegativeInfinity;
    }

    // Temporary files of a process killed mid-write; the settings file itself is intact, so they hold nothing needed.
    private void RemoveLeftoverTempFiles()
    {
        try
        {
            foreach (var path in Directory.EnumerateFiles(_folder, $"{FileName}.*.tmp"))
                AtomicFile.TryDelete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No folder yet, or one we cannot list: nothing to clean.
        }
    }
}
