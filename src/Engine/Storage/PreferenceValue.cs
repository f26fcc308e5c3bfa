namespace Engine;

/// <summary>
/// One key's value in the preference store. A later value of the key is written into the same
/// object (a text into its own character buffer), so setting a kept key builds nothing.
/// </summary>
internal sealed class PreferenceValue
{
    private char[] chars = [];
    private int length;

    // The text as a string, once one was given or asked for.
    private string? text;

    // False until the first set: a new entry holds nothing to compare with.
    private bool held;

    public PreferenceKind Kind { get; private set; }

    public int Int { get; private set; }

    public float Float { get; private set; }

    /// <summary>The text of a text value; made into a string on the first read after a set from characters.</summary>
    public string Text => text ??= new string(chars, 0, length);

    /// <summary>The characters of a text value, without making a string.</summary>
    public ReadOnlySpan<char> Chars => text is not null ? text : chars.AsSpan(0, length);

    /// <summary>A value from the preference file's reader: an int, a float or a string.</summary>
    public static PreferenceValue Of(object value)
    {
        var made = new PreferenceValue();
        _ = value switch
        {
            int number => made.Set(number),
            float number => made.Set(number),
            string words => made.Set(words),
            _ => throw new InvalidOperationException($"A preference value of type {value.GetType().Name} cannot be stored."),
        };
        return made;
    }

    /// <summary>Sets an int; false when it held that int already (an int never passes for the same float).</summary>
    public bool Set(int value)
    {
        if (held && Kind == PreferenceKind.Int && Int == value)
        {
            return false;
        }
        Clear(PreferenceKind.Int);
        Int = value;
        return true;
    }

    /// <summary>Sets a float; false when it held that float already.</summary>
    public bool Set(float value)
    {
        if (held && Kind == PreferenceKind.Float && Float.Equals(value))
        {
            return false;
        }
        Clear(PreferenceKind.Float);
        Float = value;
        return true;
    }

    /// <summary>Keeps a string as the text; false when it held that text already.</summary>
    public bool Set(string value)
    {
        if (held && Kind == PreferenceKind.Text && Chars.SequenceEqual(value))
        {
            return false;
        }
        Clear(PreferenceKind.Text);
        text = value;
        return true;
    }

    /// <summary>Copies characters in as the text; false when it held that text already.</summary>
    public bool Set(ReadOnlySpan<char> value)
    {
        if (held && Kind == PreferenceKind.Text && Chars.SequenceEqual(value))
        {
            return false;
        }
        Clear(PreferenceKind.Text);
        if (chars.Length < value.Length)
        {
            // Room to grow, so a text that varies a little in length keeps its buffer.
            chars = new char[value.Length + (value.Length / 2)];
        }
        value.CopyTo(chars);
        length = value.Length;
        return true;
    }

    /// <summary>Lets the entry wait, holding nothing, for its key to be set again.</summary>
    public PreferenceValue Forgotten()
    {
        held = false;
        text = null;
        length = 0;
        return this;
    }

    private void Clear(PreferenceKind kind)
    {
        held = true;
        Kind = kind;
        Int = 0;
        Float = 0f;
        text = null;
        length = 0;
    }
}
