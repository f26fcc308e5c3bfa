namespace Quarn;

/// <summary>
/// The alpha group of a window: an object and all its descendants (each before its children,
/// children in sibling order) faded together, and the group's parent objects switched on and off.
/// </summary>
public sealed class FaderObjectsRec
{
    public List<FaderObject> fObjects = [];
    public List<FaderObject> parents = [];

    /// <summary>The group of one object and its subtree; an absent object makes an empty group.</summary>
    public FaderObjectsRec(SceneObject? parent)
    {
        if (parent is null)
        {
            return;
        }
        Collect(parent.Transform);
        parents.Add(new FaderObject(parent));
    }

    public void SetInitState() => fObjects.ForEach(f => f.SetInitState());

    public void SetAlpha(float alpha)
    {
        foreach (var f in fObjects)
        {
            f.SetAlpha(alpha);
        }
    }

    public void SetAlphaK(float multiplier)
    {
        foreach (var f in fObjects)
        {
            f.SetAlphaK(multiplier);
        }
    }

    public void SetActive(bool activity) => parents.ForEach(f => f.SetActive(activity));

    public void Add(FaderObjectsRec other)
    {
        fObjects.AddRange(other.fObjects);
        parents.AddRange(other.parents);
    }

    private void Collect(Transform node)
    {
        fObjects.Add(new FaderObject(node.SceneObject));
        for (var i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i));
        }
    }
}
