namespace Engine;

/// <summary>Lays the children out in a row, left to right.</summary>
public sealed class HorizontalLayout : LinearLayout
{
    private protected override bool Vertical => false;
}
