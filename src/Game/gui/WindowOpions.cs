/*
 * Pairs the way a window appears with the way it leaves, and keeps the settings for each kind of
 * animation beside that choice. Each constructor taking arguments fills one pair of settings and
 * leaves the selection matching it. Easing and starting place keep their defaults until assigned.
 */
namespace Quarn;

/// <summary>A window's show and hide options, carried by its template.</summary>
public sealed class WindowOpions
{
    public WinAnimType inAnim = WinAnimType.AlphaFade;
    public WinAnimType outAnim = WinAnimType.AlphaFade;
    public MoveAnim? inMoveAnim;
    public MoveAnim? outMoveAnim;
    public ScaleAnim? inScaleAnim;
    public ScaleAnim? outScaleAnim;
    /// <summary>
    /// Created up front because both directions default to AlphaFade; the move and scale settings
    /// stay null until given.
    /// </summary>
    public FadeAnim? inFadeAnim = new();
    public FadeAnim? outFadeAnim = new();
    public Position instantiatePosition = Position.LeftMiddleOut;

    /// <summary>The panel's place when <see cref="instantiatePosition"/> is <see cref="Position.CustomPosition"/>.</summary>
    public Vector2 position;
    public EaseAnim inEase = EaseAnim.EaseLinear;
    public EaseAnim outEase = EaseAnim.EaseLinear;

    public WindowOpions()
    {
    }

    public WindowOpions(MoveAnim inMoveAnim, MoveAnim outMoveAnim)
    {
        inAnim = WinAnimType.Move;
        outAnim = WinAnimType.Move;
        this.inMoveAnim = inMoveAnim;
        this.outMoveAnim = outMoveAnim;
    }

    public WindowOpions(ScaleAnim inScaleAnim, ScaleAnim outScaleAnim)
    {
        inAnim = WinAnimType.Scale;
        outAnim = WinAnimType.Scale;
        this.inScaleAnim = inScaleAnim;
        this.outScaleAnim = outScaleAnim;
    }

    /// <summary>
    /// The selection is not touched here, since its field defaults already name AlphaFade.
    /// </summary>
    public WindowOpions(FadeAnim inFadeAnim, FadeAnim outFadeAnim)
    {
        this.inFadeAnim = inFadeAnim;
        this.outFadeAnim = outFadeAnim;
    }
}
