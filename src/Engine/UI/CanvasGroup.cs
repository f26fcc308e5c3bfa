namespace Engine;

/// <summary>
/// Controls a whole UI subtree at once: its opacity (windows fade with it), whether its
/// selectables can be used, and whether it takes the pointer at all.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;
    private bool interactable = true;

    /// <summary>Multiplies the alpha of every graphic below (0..1).</summary>
    public float Alpha { get => alpha; set => alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>When false, no selectable below can be used (they still take the pointer).</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
            {
                return;
            }
            interactable = value;
            if (SceneObjectOrNull is not null)
            {
                foreach (var selectable in GetComponentsInChildren<Selectable>(includeInactive: true))
                {
                    selectable.RefreshTransition();
                }
            }
        }
    }

    /// <summary>When false, the pointer passes through every graphic below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True when no enabled group at or above the object forbids interaction.</summary>
    internal static bool AllowsInteraction(Transform from)
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { Enabled: true, interactable: false })
                {
                    return false;
                }
            }
        }
        return true;
    }
}
