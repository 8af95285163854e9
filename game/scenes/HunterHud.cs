using System.Numerics;
using DuckHunt.Game.Camera;
using DuckHunt.Game.Framework;
using DuckHunt.Game.Framework.Hud;
using DuckHunt.Game.Options;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Scenes;

/// <summary>The weapon's part of the HUD, built into the overlay's "HudShells" and "Crosshair" containers.</summary>
public static class HunterHud
{
    private const int Places = 8;
    private static readonly Vector2 HullSize = new(22f, 52f);

    /// <summary>Fills the two containers for the weapons of the rig <paramref name="rigRoot"/>.</summary>
    public static void Build(GameObject hudShells, GameObject crosshair, GameObject rigRoot)
    {
        var weapons = rigRoot.GetComponentInChildren<PlayerWeapons>(includeInactive: true);
        Shells(hudShells, weapons);
        Crosshair(crosshair, weapons, rigRoot.GetComponentInChildren<CameraControl>(includeInactive: true));
    }

    private static void Shells(GameObject container, PlayerWeapons? weapons)
    {
        var counter = container.AddComponent<ShellCounter>();
        counter.weapons = weapons;
        counter.hulls = new Image[Places];
        counter.heads = new Image[Places];
        // Right to left from the reserve count, as shells lie in a row on a bench.
        for (int i = 0; i < Places; i++)
        {
            float x = -120f - i * 30f;
            var hull = UiKit.Box("Shell", container, HullSize, new Vector2(x, 0f), UiPalette.Bone, radius: 8f, anchor: new Vector2(1f, 0.5f));
            hull.RaycastTarget = false;
            var head = UiKit.Box("Head", hull.GameObject, new Vector2(HullSize.X + 2f, 12f), new Vector2(0f, -HullSize.Y * 0.5f + 6f), UiPalette.Bone, radius: 3f);
            head.RaycastTarget = false;
            counter.hulls[i] = hull;
            counter.heads[i] = head;
        }
        counter.reserveText = UiKit.Label("Reserve", container, "", 44f, new Vector2(100f, 60f), new Vector2(-50f, 0f),
            bold: true, align: TextAlignment.Right, anchor: new Vector2(1f, 0.5f));
        counter.reserveText.Wrap = false;
        // Bone on sand or snow has too little contrast: the count gets an ink edge.
        counter.reserveText.OutlineWidth = 2.5f;
        var arrow = new GameObject("ArrowIcon", container);
        UiKit.Rect(arrow, new Vector2(150f, 20f), new Vector2(-190f, 0f), anchor: new Vector2(1f, 0.5f));
        UiKit.Box("Shaft", arrow, new Vector2(120f, 5f), Vector2.Zero, UiColor.FromHex("#A0764A")).RaycastTarget = false;
        UiKit.Box("Head", arrow, new Vector2(18f, 14f), new Vector2(66f, 0f), UiColor.FromHex("#3A4658"), radius: 3f).RaycastTarget = false;
        UiKit.Box("Fletch", arrow, new Vector2(28f, 16f), new Vector2(-54f, 0f), UiPalette.SunsetOrange, radius: 3f).RaycastTarget = false;
        arrow.SetActive(false);
        counter.arrowIcon = arrow;
    }

    private static void Crosshair(GameObject container, PlayerWeapons? weapons, CameraControl? camera)
    {
        var view = container.AddComponent<CrosshairView>();
        view.weapons = weapons;
        view.lens = camera?.GetComponent<Platform.Rendering.Camera>();
        var ink = UiPalette.Ink.WithAlpha(0.45f);
        var option = container.AddComponent<CrosshairOption>();
        option.pieces = new GameObject[5];
        option.lines = new Graphic[5];
        view.bars = new RectTransform[4];
        for (int i = 0; i < 4; i++)
        {
            bool across = i < 2;
            var size = across ? new Vector2(view.barLength, 3f) : new Vector2(3f, view.barLength);
            // A faint dark edge keeps the bone bars readable against a bright sky.
            var edge = UiKit.Box("Bar", container, size + new Vector2(2f, 2f), Vector2.Zero, ink);
            edge.RaycastTarget = false;
            var line = UiKit.Box("Line", edge.GameObject, size, Vector2.Zero, UiPalette.Bone);
            line.RaycastTarget = false;
            view.bars[i] = edge.GetComponent<RectTransform>()!;
            option.pieces[i] = edge.GameObject;
            option.lines[i] = line;
        }
        var dot = UiKit.Box("Dot", container, new Vector2(3f, 3f), Vector2.Zero, UiPalette.Bone);
        dot.RaycastTarget = false;
        option.pieces[4] = dot.GameObject;
        option.lines[4] = dot;
        Reach(container, dot.GameObject, weapons, view.lens);
    }

    /// <summary>
    /// The reach marks, under the dot so they go with the crosshair when it is switched off: a thin
    /// ring round the dot on a bird in reach, "out of reach" beside it on one beyond. Told apart by
    /// their shapes, not their colours.
    /// </summary>
    private static void Reach(GameObject container, GameObject dot, PlayerWeapons? weapons, Platform.Rendering.Camera? lens)
    {
        var mark = container.AddComponent<ReachMark>();
        mark.weapons = weapons;
        mark.lens = lens;
        var ring = UiKit.Box("InReach", dot, new Vector2(26f, 26f), Vector2.Zero, UiColor.Transparent, radius: 13f);
        ring.RaycastTarget = false;
        ring.OutlineWidth = 4.5f;
        ring.OutlineColor = UiPalette.Ink.WithAlpha(0.45f);
        var line = UiKit.Box("Line", ring.GameObject, new Vector2(24f, 24f), Vector2.Zero, UiColor.Transparent, radius: 12f);
        line.RaycastTarget = false;
        line.OutlineWidth = 2.5f;
        line.OutlineColor = UiPalette.Bone;
        ring.GameObject.SetActive(false);
        mark.inReach = ring.GameObject;
        // Below and right of the middle, clear of the bars however far the spread opens them.
        var beyond = UiKit.Label("OutOfReach", dot, "out of reach", 24f, new Vector2(200f, 32f), new Vector2(128f, -30f), align: TextAlignment.Left);
        beyond.Wrap = false;
        beyond.OutlineWidth = 2f;
        beyond.GameObject.SetActive(false);
        mark.beyond = beyond.GameObject;
    }
}
