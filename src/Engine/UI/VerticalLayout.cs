namespace Engine;

/// <summary>Lays the children out in a column, top to bottom.</summary>
public sealed class VerticalLayout : LinearLayout
{
    private protected override bool Vertical => true;
}
