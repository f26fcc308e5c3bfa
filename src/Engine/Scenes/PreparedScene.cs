namespace Engine;

/// <summary>A scene file built dormant, ready to replace the current scene.</summary>
internal sealed class PreparedScene(IReadOnlyList<SceneObject> roots, Color? background)
{
    public IReadOnlyList<SceneObject> Roots { get; } = roots;

    public Color? Background { get; } = background;

    /// <summary>
    /// Destroys every root not kept across loads, puts the new roots into the world, then brings
    /// them to life — after all are in place, so an Awake can find any object of the scene.
    /// </summary>
    public void Activate(World world)
    {
        foreach (var old in world.Roots.ToArray())
        {
            if (old.IsAlive && !old.KeepAcrossLoads)
            {
                old.DestroyImmediate();
            }
        }
        var active = Roots.Select(r => r.ActiveSelf).ToArray();
        foreach (var root in Roots)
        {
            root.SetActive(false);
            world.Adopt(root, null);
        }
        for (var i = 0; i < Roots.Count; i++)
        {
            Roots[i].SetActive(active[i]);
        }
    }
}
