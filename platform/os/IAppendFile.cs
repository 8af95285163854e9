namespace DuckHunt.Platform.Os;

/// <summary>A regular file open for adding to its end, a whole record at a time.</summary>
public interface IAppendFile : IDisposable
{
    /// <summary>Adds <paramref name="record"/> at the end of the file as it is now, in one piece.</summary>
    /// <exception cref="IOException">The write failed (a full disk); the file may hold part of the record.</exception>
    void Append(ReadOnlySpan<byte> record);
}
