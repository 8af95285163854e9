/*
 * Looks up objects and components by walking the active scene's roots first and the persistent
 * scene's after, so a match in the active scene wins. Name and tag searches recurse through the
 * children here, while searches by type hand each root to its own component lookup.
 */
namespace DuckHunt.Platform.Engine;

public sealed partial class World
{
    /// <summary>The first active object with this name in the live scenes, or null.</summary>
    public GameObject? Find(string name)
    {
        return FindIn(Scenes.Active.Roots, name) ?? FindIn(Scenes.Persistent.Roots, name);

        static GameObject? FindIn(IReadOnlyList<GameObject> objects, string name)
        {
            // Indexed, not foreach: an interface enumerator is an allocation per list walked.
            for (int i = 0; i < objects.Count; i++)
            {
                var o = objects[i];
                // Skipping an object skips its whole subtree, so nothing below it is visited.
                if (!o.ActiveInHierarchy || o.IsDestroyed)
                    continue;
                if (o.Name == name)
                    return o;
                // Depth first: with roots A (child X) and X, a search for X returns A's child,
                // because A's subtree is finished before the next root.
                if (FindIn(o.Children, name) is { } deeper)
                    return deeper;
            }
            return null;
        }
    }

    /// <summary>
    /// Gathers every match into a new list just to take the first, so each call allocates and walks
    /// both scenes in full; null when nothing matches.
    /// </summary>
    public GameObject? FindWithTag(string tag)
    {
        var found = new List<GameObject>();
        FindObjectsWithTag(tag, found);
        return found.Count > 0 ? found[0] : null;
    }

    /// <summary>Every active object with this tag in the live scenes.</summary>
    public void FindObjectsWithTag(string tag, List<GameObject> into)
    {
        // Matches are appended and the list is not cleared here, so a caller reusing one clears it
        // first.
        Collect(Scenes.Active.Roots, tag, into);
        Collect(Scenes.Persistent.Roots, tag, into);

        static void Collect(IReadOnlyList<GameObject> objects, string tag, List<GameObject> into)
        {
            for (int i = 0; i < objects.Count; i++)
            {
                var o = objects[i];
                if (!o.ActiveInHierarchy || o.IsDestroyed)
                    continue;
                if (o.Tag == tag)
                    into.Add(o);
                // Runs for a matching object too, so tagged children follow their tagged parent.
                Collect(o.Children, tag, into);
            }
        }
    }

    /// <summary>The first active component of this type in the live scenes, or null.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var root in Scenes.Active.Roots)
            if (root.GetComponentInChildren<T>() is { } found)
                return found;
        foreach (var root in Scenes.Persistent.Roots)
            if (root.GetComponentInChildren<T>() is { } found)
                return found;
        return null;
    }

    public void FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class
    {
        foreach (var root in Scenes.Active.Roots)
            root.GetComponentsInChildren(into, includeInactive);
        foreach (var root in Scenes.Persistent.Roots)
            root.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>
    /// SetAppPaused calls this once per scene with one shared list, then filters out components not
    /// created or already destroyed.
    /// </summary>
    private static void CollectComponents(Scene scene, List<Component> into)
    {
        foreach (var root in scene.Roots)
            root.GetComponentsInChildren(into, includeInactive: true);
    }
}
