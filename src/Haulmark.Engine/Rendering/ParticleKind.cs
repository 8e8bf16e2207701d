namespace Haulmark.Engine.Rendering;

/// <summary>The particle looks the host knows how to draw.</summary>
public enum ParticleKind { CoinBurst, Confetti, Rain, Snow, Smoke, Sparks }
