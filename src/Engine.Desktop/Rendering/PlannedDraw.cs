namespace Engine.Desktop;

/// <summary>How a draw command of the frame is painted: shown or not, its colour with the pulse applied, and its texture.</summary>
public readonly record struct PlannedDraw(bool Shown, Raylib_cs.Color Color, float Alpha, SpriteTexture? Texture);
