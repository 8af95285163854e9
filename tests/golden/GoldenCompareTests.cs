/*
 * Guards the picture tests themselves, without opening a window: the three tables of names must
 * cover GoldenScreens.All, and GoldenCompare must notice a recoloured panel.
 */
namespace DuckHunt.Tests.Golden;

public class GoldenCompareTests
{
    [Fact]
    public void EveryScreenIsInOneTableOfCases()
    {
        string[] tabled = [.. GoldenMenuPictureTests.Names, .. GoldenMarshPictureTests.Names, .. GoldenPanelPictureTests.Names];
        // Both sides are sorted and compared whole, so a screen that is missing, unknown or listed
        // twice fails.
        Assert.Equal(GoldenScreens.All.Select(s => s.Name).Order(), tabled.Order());
    }

    [Fact]
    public void APanelInAnotherColourFailsAndTheSamePictureAgrees()
    {
        var stored = PngImage.Read(GoldenPictures.StoredPicture("pause"));
        Assert.Null(GoldenCompare.Difference(stored, stored));
        // The pause card's face, found by its colour in the middle of the picture, planted a shade lighter.
        byte[] rgb = (byte[])stored.Rgb.Clone();
        // Row times width plus column gives the pixel, times three for its R, G and B bytes.
        int centre = (stored.Height / 2 * stored.Width + stored.Width / 2) * 3;
        var face = (rgb[centre], rgb[centre + 1], rgb[centre + 2]);
        // A rise of 48 is over the channel tolerance of 40, so a recoloured pixel counts as
        // differing unless the cap at 255 cuts the rise short.
        for (int i = 0; i < rgb.Length; i += 3)
            if ((rgb[i], rgb[i + 1], rgb[i + 2]) == face)
                (rgb[i], rgb[i + 1], rgb[i + 2]) = ((byte)Math.Min(255, face.Item1 + 48), (byte)Math.Min(255, face.Item2 + 48), (byte)Math.Min(255, face.Item3 + 48));
        Assert.NotNull(GoldenCompare.Difference(stored, new PngImage(stored.Width, stored.Height, rgb)));
    }
}
