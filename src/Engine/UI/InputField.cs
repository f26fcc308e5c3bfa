namespace Engine;

/// <summary>
/// A one-line text entry. A click focuses it; while focused it takes letters (capitals with
/// shift), digits, space and backspace from the keyboard. Enter, or a press anywhere else, ends
/// the edit and runs <see cref="onEndEdit"/>.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string text = "";

    /// <summary>Runs when an edit ends.</summary>
    public HandlerList onEndEdit = new();

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit;

    /// <summary>The label that shows the text.</summary>
    public Label? TextComponent;

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder;

    /// <summary>The text (cut to <see cref="CharacterLimit"/>).</summary>
    public string Text
    {
        get => text;
        set
        {
            text = Limit(value ?? "");
            ShowText();
        }
    }

    /// <summary>The field takes the keyboard.</summary>
    public bool IsFocused => SceneObjectOrNull is not null && World.Events.Focused == this;

    /// <inheritdoc />
    public override void Validate()
    {
        CharacterLimit = Math.Max(0, CharacterLimit);
        text = Limit(text);
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            World.Events.Focus(this);
        }
    }

    /// <inheritdoc />
    protected internal override void Awake()
    {
        base.Awake();
        ShowText();
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        if (!IsFocused)
        {
            return;
        }
        if (!IsInteractable())
        {
            World.Events.Focus(null);
            return;
        }
        var input = World.Input;
        if (input.WasKeyPressed(Key.Enter))
        {
            World.Events.Focus(null);
            return;
        }
        if (input.WasKeyPressed(Key.Backspace) && text.Length > 0)
        {
            Text = text[..^1];
        }
        var shift = input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift);
        for (var key = Key.A; key <= Key.Z; key++)
        {
            if (input.WasKeyPressed(key))
            {
                Type((char)((shift ? 'A' : 'a') + (key - Key.A)));
            }
        }
        for (var key = Key.D0; key <= Key.D9; key++)
        {
            if (input.WasKeyPressed(key))
            {
                Type((char)('0' + (key - Key.D0)));
            }
        }
        if (input.WasKeyPressed(Key.Space))
        {
            Type(' ');
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (IsFocused)
        {
            World.Events.Focus(null);
        }
        base.OnDisable();
    }

    internal override void OnFocusLost() => onEndEdit.Invoke();

    private void Type(char c) => Text = text + c;

    private string Limit(string value) => CharacterLimit > 0 && value.Length > CharacterLimit ? value[..CharacterLimit] : value;

    private void ShowText()
    {
        if (TextComponent is { IsAlive: true })
        {
            TextComponent.Text = text;
        }
        if (Placeholder is { IsAlive: true })
        {
            Placeholder.Enabled = text.Length == 0;
        }
    }
}
