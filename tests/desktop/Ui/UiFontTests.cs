using DuckHunt.Desktop.Ui;
using DuckHunt.Game.Hunt;

namespace DuckHunt.Tests.Desktop.Ui;

public class UiFontTests
{
    /// <summary>A character outside the atlas is drawn as a question mark: the vane showed "Wind ? 3 m/s" for every wind but a crossing one.</summary>
    [Fact]
    public void EveryArrowOfTheWindVaneIsAGlyphOfTheFace()
    {
        var codepoints = UiFont.Codepoints();
        Assert.All(WindVane.Arrows, arrow => Assert.Contains(char.ConvertToUtf32(arrow, 0), codepoints));
    }
}
