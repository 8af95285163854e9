using DuckHunt.Platform.Audio;

namespace DuckHunt.Game.Audio;

/// <summary>Writes every game sound to a folder, so the sounds can be heard and checked outside the game.</summary>
public static class SoundExport
{
    /// <summary>Writes NAME.wav for each of <see cref="GameSounds.All"/> into <paramref name="directory"/>
    /// (created if missing), waiting for the music to finish. Returns the files written.</summary>
    public static IReadOnlyList<string> WriteAll(string directory)
    {
        Directory.CreateDirectory(directory);
        var written = new List<string>();
        foreach (var clip in GameSounds.All)
        {
            string path = Path.Combine(directory, clip.Name + ".wav");
            WavWriter.Write(path, clip);
            written.Add(path);
        }
        return written;
    }
}
