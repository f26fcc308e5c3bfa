namespace Quarn;

/// <summary>The level progress window.</summary>
public sealed class LevelXPController : PopUpsController
{
    public Label? XPText;
    public Label? XPValue;
}
