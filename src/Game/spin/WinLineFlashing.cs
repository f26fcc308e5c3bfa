namespace Quarn;

/// <summary>How the winning lines flash during the win presentation.</summary>
public enum WinLineFlashing
{
    All,
    Sequenced,
    None,
}
