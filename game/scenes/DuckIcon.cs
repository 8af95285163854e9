using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Scenes;

/// <summary>A small mallard drake on the water, facing right, drawn from rounded boxes (the HUD's and the panels' duck).</summary>
public static class DuckIcon
{
    private static readonly UiColor Head = UiColor.FromHex("#1F6B3B");
    private static readonly UiColor Gloss = UiColor.FromHex("#2F9156");
    private static readonly UiColor Body = UiColor.FromHex("#A7A59D");
    private static readonly UiColor Back = UiColor.FromHex("#7A7367");
    private static readonly UiColor Chestnut = UiColor.FromHex("#7D3B22");
    private static readonly UiColor Tail = UiColor.FromHex("#2B2B2B");
    private static readonly UiColor Speculum = UiColor.FromHex("#3C55B0");
    private static readonly UiColor Bill = UiColor.FromHex("#E8C33A");
    private static readonly UiColor Eye = UiColor.FromHex("#111111");

    /// <summary>Width over height of the drawing.</summary>
    public const float Aspect = 1.6f;

    /// <summary>
    /// A drake <paramref name="height"/> units tall centred at <paramref name="centre"/> in
    /// <paramref name="parent"/>; a silhouette colour paints every part in it.
    /// </summary>
    public static GameObject Build(GameObject parent, Vector2 centre, float height, UiColor? silhouette = null)
    {
        var icon = new GameObject(silhouette is null ? "DuckIcon" : "DuckSilhouette", parent);
        UiKit.Rect(icon, new Vector2(height * Aspect, height), centre);
        // Parts in drawing units: x from the tail (0) to the bill (1.6), y down from the top (0) to the water (1).
        Part(icon, height, 0.18f, 0.6f, 0.36f, 0.16f, Tail);
        Part(icon, height, 0.7f, 0.68f, 1.05f, 0.4f, Body);
        Part(icon, height, 0.62f, 0.55f, 0.72f, 0.2f, Back);
        Part(icon, height, 0.45f, 0.57f, 0.16f, 0.07f, Speculum);
        Part(icon, height, 1.08f, 0.64f, 0.42f, 0.38f, Chestnut);
        Part(icon, height, 1.18f, 0.42f, 0.22f, 0.26f, Head);
        Part(icon, height, 1.17f, 0.5f, 0.26f, 0.055f, UiPalette.Bone);
        Part(icon, height, 1.26f, 0.26f, 0.34f, 0.34f, Head);
        Part(icon, height, 1.21f, 0.19f, 0.14f, 0.08f, Gloss);
        Part(icon, height, 1.47f, 0.32f, 0.24f, 0.09f, Bill);
        Part(icon, height, 1.33f, 0.22f, 0.05f, 0.05f, Eye);
        if (silhouette is { } flat)
            foreach (var part in icon.Children)
                part.GetComponent<Image>()!.Color = flat;
        return icon;
    }

    private static void Part(GameObject icon, float height, float x, float y, float w, float h, UiColor color)
    {
        var centre = new Vector2((x - Aspect / 2f) * height, (0.5f - y) * height);
        // Large radii are clamped to half the shorter side: every part is a stadium or a disc.
        var image = UiKit.Box("Part", icon, new Vector2(w * height, h * height), centre, color, radius: 10000f);
        image.RaycastTarget = false;
    }
}
