/*
 * Checks that a real system font is accepted, while a halved copy, one with a foreign signature
 * and a block of zeros are refused.
 */
using DuckHunt.Desktop.Ui;

namespace DuckHunt.Tests.Desktop.Ui;

public class FontFileTests
{
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private sealed class SystemFontFactAttribute : FactAttribute
    {
        /// <summary>
        /// Skip is set as the attribute is constructed, so a machine without the font reports a
        /// skipped test instead of a failed read.
        /// </summary>
        public SystemFontFactAttribute()
        {
            if (!File.Exists(DejaVu))
                Skip = $"{DejaVu} is not installed (apt-get install fonts-dejavu-core): there is no real font file to cut";
        }
    }

    [SystemFontFact]
    public void SystemFontPassesAndTruncatedOrForeignBytesAreRefused()
    {        var whole = File.ReadAllBytes(DejaVu);
        Assert.True(FontFile.IsUsable(whole, out _));

        Assert.False(FontFile.IsUsable(whole.AsSpan(0, whole.Length / 2), out string? cut));
        Assert.Contains("truncated", cut);

        // Only the first four bytes change, to the start of a PNG signature, so length and
        // remaining content cannot cause the refusal.
        var png = (byte[])whole.Clone();
        new byte[] { 0x89, 0x50, 0x4E, 0x47 }.CopyTo(png, 0);
        Assert.False(FontFile.IsUsable(png, out _));
        Assert.False(FontFile.IsUsable(new byte[100], out _));
    }
}
