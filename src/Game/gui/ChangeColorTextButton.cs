/// <summary>Swaps the colour of its button's "Text" child on press and release (bound to the button's pointer lists).</summary>
public sealed class ChangeColorTextButton : Component
{
    public Color colorDown = Color.White;
    public Color colorUp = Color.White;

    private Label? text;

    public void ClickDown() => SetColor(colorDown);

    public void ClickUp() => SetColor(colorUp);

    protected override void Start() => text = Transform.Find("Text")?.SceneObject.GetComponent<Label>();

    private void SetColor(Color color)
    {
        if (text is { IsAlive: true })
        {
            text.Color = color;
        }
    }
}
