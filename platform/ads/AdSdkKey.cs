using DuckHunt.Platform.Os;

namespace DuckHunt.Platform.Ads;

/// <summary>
/// Finds the SDK key outside the code: the environment variable first, then a file in the data folder,
/// then the value the scene carries. The key is a credential, so nothing here logs it.
/// </summary>
public static class AdSdkKey
{
    public const string EnvironmentVariable = "DUCKHUNT_AD_SDK_KEY";
    public const string FileName = "ad-sdk-key.txt";

    // A key is at most 128 characters: a first line is looked for no further than this.
    private const int MaxLineBytes = 1024;

    /// <param name="environment">Reads an environment variable; tests pass their own.</param>
    public static string Resolve(string dataFolder, string sceneValue, Func<string, string?>? environment = null)
    {
        var fromEnvironment = (environment ?? Environment.GetEnvironmentVariable)(EnvironmentVariable)?.Trim();
        if (!string.IsNullOrEmpty(fromEnvironment))
            return fromEnvironment;
        var fromFile = ReadFirstLine(Path.Combine(dataFolder, FileName));
        return string.IsNullOrEmpty(fromFile) ? sceneValue : fromFile;
    }

    /// <summary>Whether the SDK takes the key: 8 to 128 letters, digits, '-' or '_'.</summary>
    public static bool IsWellFormed(string? key)
    {
        if (key is null || key.Length < 8 || key.Length > 128)
            return false;
        foreach (var c in key)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_')
                return false;
        }
        return true;
    }

    private static string? ReadFirstLine(string path)
    {
        try
        {
            return OutsideFile.ReadFirstLine(path, MaxLineBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Missing, unreadable or no file at all (a pipe, a link): like a missing one; the scene value still lets ads start.
            return null;
        }
    }
}
