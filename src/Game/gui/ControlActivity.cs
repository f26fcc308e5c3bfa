namespace Quarn;

/// <summary>Switches the active buttons, toggles and input fields of a hierarchy on or off.</summary>
internal static class ControlActivity
{
    public static void Set(SceneObject root, bool activity)
    {
        foreach (var button in root.GetComponentsInChildren<Button>())
        {
            button.Interactable = activity;
        }
        foreach (var toggle in root.GetComponentsInChildren<Toggle>())
        {
            toggle.Interactable = activity;
        }
        foreach (var field in root.GetComponentsInChildren<InputField>())
        {
            field.Interactable = activity;
        }
    }
}
