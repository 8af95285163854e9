using System.Numerics;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Platform.Ui;

/// <summary>
/// Walks of the live UI trees shared by input and drawing. Hierarchy order is drawing order, so
/// hits go the other way: later siblings first, children before their parent.
/// </summary>
internal static class UiTree
{
    /// <summary>The active root canvases (nested ones draw inside their parent's tree) in drawing order.</summary>
    public static void CollectCanvases(World world, List<Canvas> into, List<Canvas> scratch)
    {
        into.Clear();
        scratch.Clear();
        world.FindObjectsOfType(scratch);
        foreach (var canvas in scratch)
        {
            if (!canvas.IsActiveAndEnabled || canvas.GameObject.Parent?.GetComponentInParent<Canvas>() is not null)
                continue;
            // Insertion keeps canvases of equal sort order in hierarchy order, without allocating.
            int i = into.Count;
            into.Add(canvas);
            while (i > 0 && into[i - 1].SortOrder > canvas.SortOrder)
            {
                into[i] = into[i - 1];
                i--;
            }
            into[i] = canvas;
        }
    }

    public static UiRect RectIn(GameObject obj, UiRect parent, Vector2 canvasSize) =>
        obj.GetComponent<Canvas>() is not null
            ? new UiRect(0f, 0f, canvasSize.X, canvasSize.Y)
            : UiLayout.Resolve(obj.GetComponent<RectTransform>(), parent);

    /// <summary>The topmost object under <paramref name="point"/> that takes hits, or null.</summary>
    public static GameObject? Hit(GameObject obj, UiRect parent, Vector2 point, Vector2 canvasSize)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
            return null;
        var rect = RectIn(obj, parent, canvasSize);
        var children = obj.Children;
        for (int i = children.Count - 1; i >= 0; i--)
            if (Hit(children[i], rect, point, canvasSize) is { } found)
                return found;
        return TakesHits(obj) && HitArea(obj, rect).Contains(point) ? obj : null;
    }

    // A slider's handle stands half out of its track at either end: a press on the handle at 0 or
    // at the top of the range is a press on the slider, as the player sees it.
    private static UiRect HitArea(GameObject obj, UiRect rect) =>
        obj.GetComponent<Slider>() is { } slider ? slider.FootprintOf(rect) : rect;

    public static bool TakesHits(GameObject obj) =>
        Takes(obj.GetComponent<Selectable>()) || Takes(obj.GetComponent<Image>()) || Takes(obj.GetComponent<Text>());

    private static bool Takes(Graphic? g) => g is { Enabled: true, RaycastTarget: true };

    /// <summary>The enabled selectable on the object or its nearest ancestor within its canvas.</summary>
    public static Selectable? SelectableOf(GameObject obj)
    {
        for (GameObject? o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Selectable>() is { Enabled: true } s)
                return s;
            if (o.GetComponent<Canvas>() is not null)
                break;
        }
        return null;
    }

    /// <summary>
    /// Adds the usable selectables under <paramref name="obj"/> with their rects, in hierarchy
    /// order; true when an active hit-taking graphic covers the whole canvas (an overlay).
    /// </summary>
    public static bool CollectFocusables(GameObject obj, UiRect parent, Vector2 canvasSize, List<FocusEntry> into)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
            return false;
        var rect = RectIn(obj, parent, canvasSize);
        bool covers = TakesHits(obj) && rect.X <= 0f && rect.Y <= 0f && rect.X + rect.Width >= canvasSize.X && rect.Y + rect.Height >= canvasSize.Y;
        if (obj.GetComponent<Selectable>() is { Enabled: true } s && s.IsUsable)
            into.Add(new FocusEntry(s, rect));
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
            covers |= CollectFocusables(children[i], rect, canvasSize, into);
        return covers;
    }
}
