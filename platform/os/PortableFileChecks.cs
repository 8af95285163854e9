/*
 * KindOf sorts a path into link, folder, regular or missing, and both opens call it first, so a
 * folder or an unwanted link is refused before any stream exists.
 */
namespace DuckHunt.Platform.Os;

/// <summary>Where the system's own calls are missing: .NET alone tells links and folders from files, and the open checks what it opened.</summary>
internal sealed class PortableFileChecks : IFileChecks
{
    public PathKind KindOf(string path, bool followLink)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            if (!followLink)
                return PathKind.Link;
            if (info.ResolveLinkTarget(returnFinalTarget: true) is not { } target)
                return PathKind.Missing;
            info = new FileInfo(target.FullName);
        }
        // FileInfo.Exists is false for a folder, so without this earlier test a folder would come
        // out as Missing.
        if (Directory.Exists(info.FullName))
            return PathKind.Folder;
        return info.Exists ? PathKind.Regular : PathKind.Missing;
    }

    public FileStream OpenRead(string path, bool followLink)
    {
        var kind = KindOf(path, followLink);
        if (kind == PathKind.Missing)
            throw new FileNotFoundException($"there is no file {path}", path);
        if (kind != PathKind.Regular)
            throw FileChecks.NotRegular(kind);
        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        // KindOf cannot tell a pipe from a file and calls it Regular; being unable to seek gives
        // it away here.
        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw FileChecks.NotRegular(PathKind.Other);
        }
        return stream;
    }

    public IAppendFile OpenAppend(string path)
    {
        if (KindOf(path, followLink: false) is not (PathKind.Missing or PathKind.Regular) and var kind)
            throw FileChecks.NotRegular(kind);
        // Append mode creates a missing file, and with no buffer each record goes out in its own
        // write.
        return new StreamAppendFile(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0));
    }
}
