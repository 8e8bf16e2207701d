namespace Haulmark.Game;

/// <summary>Fade directions: to fade out is to cover the screen, to fade in is to reveal it.</summary>
public enum FADE
{
    FadeIn = 0,
    FadeOut = 1,
    FadeInOut = 2,
}
