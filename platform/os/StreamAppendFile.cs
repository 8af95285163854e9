namespace DuckHunt.Platform.Os;

/// <summary>
/// Appending through .NET alone: each record is one unbuffered write at the end as this process
/// knows it, whole within the process; another process appending to the same file at the same
/// moment can overwrite it, which only a system's own append mode prevents.
/// </summary>
internal sealed class StreamAppendFile(FileStream stream) : IAppendFile
{
    public void Append(ReadOnlySpan<byte> record)
    {
        stream.Seek(0, SeekOrigin.End);
        stream.Write(record);
    }

    public void Dispose() => stream.Dispose();
}
